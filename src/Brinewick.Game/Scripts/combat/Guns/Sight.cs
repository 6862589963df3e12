namespace Brinewick.Game;

/// <summary>Decides how a gun aims.</summary>
public class Sight : Attachment
{
    [Content(Required = true)]
    private Vector3 _adsPos;

    [Content(Required = true)]
    private float _adsSpeedDamping;

    [Content(Required = true)]
    private float _adsFov;

    [Content]
    private float _aimSwayMulti = 1f;

    [Content]
    private bool _useSniperUI;

    [Content]
    private float _sniperUiAimPercent = 0.6f;

    [Content]
    private Curve _sniperUiPosCurve = Curve.Linear(0f, 1f, 1f, 0f);

    [Content]
    private float _sniperUiScale = 0.5f;

    [Content]
    private Node? _sniperUiPos;

    [Content]
    private Node[] _disableWhenSniperUi = [];

    /// <summary>The offset of the gun that puts this sight on the centre of the screen.</summary>
    public Vector3 AdsPos => _adsPos;
    public float AdsSpeedDamping => _adsSpeedDamping;
    public float AdsFov => _adsFov;
    public float AimSwayMulti => _aimSwayMulti;

    /// <summary>Aiming ends in the full-screen scope.</summary>
    public bool UseSniperUi => _useSniperUI;

    /// <summary>How far into the aim the scope appears.</summary>
    public float SniperUiAimPercent => _sniperUiAimPercent;
    public Curve SniperUiPosCurve => _sniperUiPosCurve;
    public float SniperUiScale => _sniperUiScale;
    public Node? SniperUiPos => _sniperUiPos;
    public Node[] DisableWhenSniperUi => _disableWhenSniperUi;
}
