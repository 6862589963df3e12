/*
 * Animates the notices of fishing: the cheer, the reason for a lost catch, the bait change and the
 * new species banner. Each public method fills in its notice and starts tweens that also take it
 * away again. A repeated call starts over, because PopIn and Hop first cancel what the node was
 * doing. Only the cheer belongs to a point of the world, so OnLateFrame pins it while it is
 * visibly scaled.
 */
namespace Brinewick.Game;

/// <summary>The cheer over a catch, the change in the bait count, and the banner for a species new to the journal.</summary>
[RunOrder(Order.Projection)]
public sealed class FishingUI : Component
{
    private const float CatchGrowTime = 0.4f;
    private const float CatchShrinkTime = 0.8f;
    private const float NameDelay = 1f;
    private const float NameTime = 3f;
    private const float LostCatchTime = 3f;

    [Content(Required = true)]
    private Label _caughtFishText = null!;

    /// <summary>Says why a catch came off the hook when its angler did not let it go.</summary>
    [Content(Required = true)]
    private Label _lostCatchText = null!;

    [Content(Required = true)]
    private DripText _caughtFishDripText = null!;

    /// <summary>It starts from about the middle of its parent.</summary>
    [Content(Required = true)]
    private Label _baitDiffText = null!;

    [Content]
    private float _baitTextUpPos = 30f;

    [Content]
    private float _baitTextMoveTime = 0.25f;

    [Content]
    private float _baitTextLifeTime = 1f;

    [Content]
    private float _randBaitTextPos = 25f;

    [Content]
    private float _randBaitTextRotMulti = 2.5f;

    [Content(Required = true)]
    private Node _fishDiscoveredText = null!;

    [Content(Required = true)]
    private Label _newFishNameText = null!;

    [Content(Required = true)]
    private DripText _newFishDripText = null!;

    private Vector3 _caughtFishPos;

    protected override void OnLateFrame()
    {
        // Alpha hides the cheer while its point is behind the camera; its tweens run on, so it can
        // reappear when the view turns back.
        if (_caughtFishText.Node.IsPoppedIn)
            _caughtFishText.Alpha = _caughtFishText.Node.TryPinTo(_caughtFishPos) ? 1f : 0f;
    }

    public void CaughtFishUI(Vector3 pos, bool isDrip)
    {
        _caughtFishPos = pos;
        _caughtFishDripText.SetDrip(isDrip);
        var cheer = _caughtFishText.Node;
        cheer.PopIn(CatchGrowTime, Ease.OutQuad).Then(() => cheer.PopOut(CatchShrinkTime, Ease.InQuad));
    }

    public void LostCatchUI(string why)
    {
        _lostCatchText.Text = why;
        var warning = _lostCatchText.Node;
        // On screen for 0.4 s of growing, 3 s of rest and 0.25 s of shrinking.
        warning
            .PopIn(CatchGrowTime, Ease.OutQuad)
            .Then(() => warning.TweenDelay(LostCatchTime, () => warning.PopOut()));
    }

    public void OnBaitChange(int amount, bool increased)
    {
        (_baitDiffText.Text, _baitDiffText.Colour) = increased
            ? ($"+{amount}", GameInfo.GreenColor)
            : ($"-{amount}", GameInfo.RedColor);
        var scatter = Rng.Looks.InUnitSphere.WithZ(0f) * Rng.Looks.Range(-_randBaitTextPos, _randBaitTextPos);
        _baitDiffText.Node.LocalPosition = scatter;
        // The tilt leans the text towards the side it was scattered to: an X of 10 gives -25
        // degrees, which is clockwise, so the hop carries it further right. Position and tilt must
        // be set before Hop, which reads both to find its end point.
        _baitDiffText.Node.Tilt(-scatter.X * _randBaitTextRotMulti);
        _baitDiffText.Node.Hop(_baitTextUpPos, _baitTextMoveTime, _baitTextLifeTime);
    }

    public void OnNewFishCaught(Creature creature)
    {
        AudioManager.PlayGlobalClip(Sounds.PlayerSpawn, variation: true);
        _newFishNameText.Text = creature.IsDrip
            ? $"{LocalizationManager.DripLocalized.Get()} {creature.GetName()}"
            : creature.GetName();
        _newFishDripText.SetDrip(creature.IsDrip);
        _fishDiscoveredText.PopIn();
        _newFishNameText.Node.PopIn().Delayed(NameDelay);
        // Set after PopIn, which would cancel it. It fires 4 s after the call, 3 s after the name
        // begins to grow; another new species before then cancels it and starts a full wait.
        _fishDiscoveredText.TweenDelay(NameDelay + NameTime, RemoveNewFishCaughtUI);
    }

    private void RemoveNewFishCaughtUI()
    {
        _fishDiscoveredText.PopOut();
        _newFishNameText.Node.PopOut();
    }
}
