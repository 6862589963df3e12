/*
 * Runs the journal: it opens and closes with PlayerThinking.IsThinking, turns pages and drifts the
 * clouds behind them. InitializeLocal gives each slot its own part of one shared picture, and has
 * to run before a page is shown. Opening or scrolling starts UpdateJournal, which fills the slots,
 * renders the picture once and then pops the slots in one after another.
 */
namespace Brinewick.Game;

/// <summary>The journal: pages of every creature there is, and how many of them this player has landed.</summary>
public sealed class ThinkingUI : Component
{
    private const float FadeTime = 0.5f;

    [Content(Required = true)]
    private Group _thinkingCanvas = null!;

    [Content(Required = true)]
    private Label _progressText = null!;

    [Content(Required = true)]
    private Label _dripProgressText = null!;

    /// <summary>It draws the creatures of a page side by side, in one picture.</summary>
    [Content(Required = true)]
    private Camera _journalCamera = null!;

    [Content(Required = true)]
    private Grid _slotGrid = null!;

    [Content(Required = true)]
    private List<JournalSlot> _slots = null!;

    [Content]
    private float _slotAnimDelay = 0.1f;

    [Content(Required = true)]
    private Label _closeText = null!;

    [Content(Required = true)]
    private GameAction _closeInput = null!;

    [Content(Required = true)]
    private Label _pageText = null!;

    [Content]
    private List<Node> _cloudlyTransforms = [];

    [Content(Required = true)]
    private Curve _cloudyCurveX = null!;

    [Content(Required = true)]
    private Curve _cloudyCurveY = null!;

    [Content]
    private float _animSpeed = 1f;

    [Content]
    private float _offsetStrength = 1f;

    [Content]
    private float _animStrength = 1f;

    /// <summary>
    /// Counts from 0 and is kept when the journal closes, so it opens again on the same page.
    /// </summary>
    private int _curPage;
    private float _animTime;
    private Routine? _pageFill;

    /// <summary>
    /// The cast keeps the division from dropping a part-filled page: 25 creatures in 8 slots make
    /// 3.125, so 4 pages. At least 1 keeps the wrap in ScrollThinkingPage from a range of 0.
    /// </summary>
    private int PageCount => Math.Max(1, Calc.CeilToInt((float)GameInfo.AllCreatureCount / _slots.Count));

    public void InitializeLocal()
    {
        // Set before the slots are posed, since ModelPicture reads the target's size.
        _journalCamera.Target = GameInfo.JournalTexture;
        // The number of rows is a whole division, so the slots have to fill complete rows. With 8
        // slots in 4 columns, index 5 is row 1, column 1, and gets the part from (0.25, 0.5) to
        // (0.5, 1).
        var cells = new Vector2(_slotGrid.Columns, _slots.Count / _slotGrid.Columns);
        foreach (var (index, slot) in _slots.Index())
        {
            var (row, column) = Math.DivRem(index, _slotGrid.Columns);
            slot.Pose(
                _journalCamera,
                new Rect(new Vector2(column, row) / cells, new Vector2(column + 1, row + 1) / cells)
            );
        }
        Controls.SchemeChanged += SetupCloseInputText;
        SetupCloseInputText(Controls.Scheme);
    }

    protected override void OnFrame()
    {
        if (PlayerThinking.IsThinking)
            CloudyAnimations();
    }

    protected override void OnDestroy() => Controls.SchemeChanged -= SetupCloseInputText;

    public void ToggleThinking()
    {
        bool opens = PlayerThinking.IsThinking;
        _thinkingCanvas.FadeTo(opens ? 1f : 0f, FadeTime, opens ? Ease.OutSine : Ease.InSine);
        if (!opens)
            return;
        // A step of 0 stays on the page but fills it again, which picks up creatures killed since
        // it was last shown.
        ScrollThinkingPage(0);
        SetProgressText(_progressText, LocalizationManager.CreaturesLocalized, drip: false);
        SetProgressText(_dripProgressText, LocalizationManager.DripCreaturesLocalized, drip: true);
    }

    public void ScrollThinkingPage(int input)
    {
        // On the last of 4 pages, 3 + 1 wraps to 0 and the text reads "1 / 4".
        _curPage = Calc.Wrap(_curPage + input, PageCount);
        _pageText.Text = $"{_curPage + 1} / {PageCount}";
        // Two fills at once would pop in slots of the new page out of turn, so the old one is
        // stopped first.
        _pageFill?.Stop();
        _pageFill = Run(UpdateJournal());
    }

    private static void SetProgressText(Label label, LocalText what, bool drip)
    {
        int killed = GameInfo.KilledCreaturesCount(drip);
        label.Text = $"{killed} / {GameInfo.AllCreatureCount} {what.Get()}";
        // Turns orange only when the count reaches the full catalogue, for either kind of count.
        label.Colour = killed == GameInfo.AllCreatureCount ? GameInfo.OrangeColor : Colour.White;
    }

    private IEnumerable<Wait> UpdateJournal()
    {
        // The slots share one picture, so they are all filled before the single render. With 8
        // slots, page index 1 starts at creature 8; places past the end get null and stay hidden.
        foreach (var (index, slot) in _slots.Index())
            slot.SetCreature(GameInfo.GetCreature(_curPage * _slots.Count + index));
        _journalCamera.Render();
        foreach (var slot in _slots)
        {
            slot.ShowSlot();
            yield return Wait.Seconds(_slotAnimDelay);
        }
    }

    private void SetupCloseInputText(ControlScheme _) =>
        _closeText.Bind(LocalizationManager.CloseLocalized, SpriteManager.InputToSpriteName(_closeInput));

    private void CloudyAnimations()
    {
        foreach (var cloud in _cloudlyTransforms)
        {
            // The parent's place is used because the cloud's own changes below and would feed back
            // into its phase. Clouds in different places thus drift out of step.
            var place = cloud.Parent!.Position;
            float phase = Calc.Wrap(_animTime + (place.X + place.Y) * _offsetStrength, 1f);
            cloud.LocalPosition =
                new Vector3(_cloudyCurveX.Evaluate(phase), _cloudyCurveY.Evaluate(phase), 0f) * _animStrength;
        }
        // Advances only while the journal is open, so the clouds carry on from where they stopped.
        _animTime += Clock.Delta * _animSpeed;
    }
}
