/*
 * Hands the radar's and the scope's values to their shaders as material globals, so no renderer or
 * material has to be passed in. The methods are static and need no instance of the component; a
 * value stays until the next call replaces it.
 */
namespace Brinewick.Game;

// What the shaders of the radar and the scope read.
public sealed partial class ShaderManager
{
    private static readonly ShaderProperty MapZoomID = new("_MapZoom");
    private static readonly ShaderProperty PlayerOffsetID = new("_PlayerOffset");
    /// <summary>
    /// In degrees, where the radar's own rotation is in turns: a quarter turn is 90 here and 0.25
    /// there.
    /// </summary>
    private static readonly ShaderProperty PlayerRotationID = new("_PlayerRotation");
    private static readonly ShaderProperty RadarRotationID = new("_RadarRotation");
    private static readonly ShaderProperty SniperAimPos = new("_SniperAimPos");
    private static readonly ShaderProperty SniperScale = new("_SniperScale");

    public static void UpdateMapZoom(float zoom) => Material.Globals.Set(MapZoomID, zoom);

    public static void UpdatePlayerOffset(Vector2 offset) => Material.Globals.Set(PlayerOffsetID, offset.AsVector4());

    /// <param name="rot">Degrees.</param>
    public static void UpdatePlayerRotation(float rot) => Material.Globals.Set(PlayerRotationID, rot);

    /// <param name="rot">Turns.</param>
    public static void UpdateRadarRotation(float rot) => Material.Globals.Set(RadarRotationID, rot);

    /// <param name="aimPos">In shares of the screen.</param>
    public static void UpdateSniperUI(Vector2 aimPos, float scale)
    {
        // A share rather than pixels, so the middle of the screen is 0.5, 0.5 at any resolution.
        Material.Globals.Set(SniperAimPos, aimPos.AsVector4());
        Material.Globals.Set(SniperScale, scale);
    }
}
