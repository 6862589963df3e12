namespace Brinewick.Game;

/// <summary>The party's money, which counts to each new amount, and a pop-up for each change.</summary>
public sealed class MoneyUI : Component
{
    private const float CountTime = 1f;
    private const float PopUpSize = 32f;
    private const int LongestAmount = 12;

    /// <summary>It fits itself to the text.</summary>
    [Content(Required = true)]
    private Widget _moneyTextHolder = null!;

    [Content(Required = true)]
    private Label _moneyText = null!;

    [Content]
    private int _totalMoneyTexts = 10;

    [Content]
    private float _moneyTextMoveTime = 0.25f;

    [Content]
    private float _moneyTextLifeTime = 3f;

    /// <summary>How far above the counter the pop-ups appear.</summary>
    [Content(Required = true)]
    private float _moneyTextDefaultOffset;

    [Content]
    private float _moneyTextRandomOffset = 25f;

    [Content]
    private float _moneyTextUpPos = 0.5f;

    [Content]
    private Vector2 _moneyTextRotMinMax = new(5f, 45f);

    private HudPool<Label> _moneyTexts = null!;
    private int _curMoney;

    private float Scatter => Rng.Looks.Range(-_moneyTextRandomOffset, _moneyTextRandomOffset);

    public void InitializeLocal()
    {
        CountTo(MoneyManager.Money);
        _moneyTexts = new(PlayerUI.CanvasTextTemplate, PlayerUI.FXCanvasTrans, _totalMoneyTexts);
        foreach (var text in _moneyTexts.Items)
        {
            text.Size = PopUpSize;
            text.Node.Tilt(-Rng.Looks.Range(_moneyTextRotMinMax.X, _moneyTextRotMinMax.Y));
        }
    }

    public void SetMoney(int to, int diff, bool gainedMoney)
    {
        CountTo(to);
        if (Player.LocalPlayer is not { Dying.IsDead: false })
            return;
        var text = _moneyTexts.Next();
        (text.Text, text.Colour) = gainedMoney ? ($"+${diff}", GameInfo.GreenColor) : ($"-${diff}", GameInfo.RedColor);
        text.Node.Position = _moneyTextHolder.ScreenRect.Centre.WithZ(0f);
        text.Node.LocalPosition += new Vector3(Scatter, _moneyTextDefaultOffset + Scatter, 0f);
        text.Node.Hop(_moneyTextUpPos, _moneyTextMoveTime, _moneyTextLifeTime);
    }

    private void CountTo(int target)
    {
        int from = _curMoney;
        _moneyTextHolder
            .Node.CancelTweens()
            .TweenValue(0f, 1f, CountTime, t => UpdateVisualMoney(Counted(from, target, t)))
            .Eased(Ease.OutQuart);
    }

    /// <summary>
    /// Rounded towards the target: cut towards where it started, the eased count stood a coin short for most of its
    /// second, and "$6" beside "+$5" after a sale from $2 read as a wrong sum.
    /// </summary>
    private static int Counted(int from, int target, float progress)
    {
        double amount = double.Lerp(from, target, progress);
        return (int)(target >= from ? Math.Ceiling(amount) : Math.Floor(amount));
    }

    private void UpdateVisualMoney(int amount)
    {
        _curMoney = amount;
        Span<char> text = stackalloc char[LongestAmount];
        text.TryWrite($"${amount}", out int length);
        _moneyText.SetText(text[..length]);
    }
}
