/*
 * Gives the rest of the game static calls into the panels of the local HUD, so that callers need
 * no reference to a panel or to the HUD itself. Each call looks the HUD up through Hud and hands
 * its arguments on unchanged to one panel, where the checks and the drawing are done. A call made
 * while there is no HUD is dropped and not kept for later, so a HUD that appears afterwards has to
 * read the current state for itself, as the money counter does when it is initialised.
 */
namespace Brinewick.Game;

public sealed partial class PlayerUI
{
    /// <summary>
    /// A share from 0 to 1 despite the name, as it goes straight into the bar's fill. With the
    /// default thresholds of 0.1 and 0.5, a share of 0.3 lies halfway, so the icon shakes at half
    /// strength.
    /// </summary>
    public static void SetPlayerHp(float percent) => Hud?._vitalsUI.SetPlayerHp(percent);

    public static void SetPlayerFullness(float percent) => Hud?._vitalsUI.SetPlayerFullness(percent);

    /// <summary>
    /// Exactly 0 fades the gauge out and any other share fades it in, so the end of the poison has
    /// to be reported with a 0.
    /// </summary>
    public static void SetPlayerPoison(float percent) => Hud?._vitalsUI.SetPlayerPoison(percent);

    public static void SetPlayerFire(float percent) => Hud?._vitalsUI.SetPlayerFire(percent);

    public static void ToggleDeathUI(bool to) => Hud?._deathUI.ToggleDeathUI(to);

    public static void ShowDeathCause(DeathCause cause) => Hud?._deathUI.ShowCause(cause);

    public static void StartGivingUp(float totalTime) => Hud?._deathUI.StartGivingUp(totalTime);

    public static void StopGivingUp(float totalTime) => Hud?._deathUI.StopGivingUp(totalTime);

    /// <summary>
    /// The pop-up writes its sign from gainedMoney, so diff is a size without a sign: 5 and false
    /// give "-$5". The counter moves to the new total even while the player is dead, but the pop-up
    /// is left out.
    /// </summary>
    public static void SetMoney(int to, int diff, bool gainedMoney) => Hud?._moneyUI.SetMoney(to, diff, gainedMoney);

    public static void UpdateBossHp(int curHp) => Hud?._bossUI.UpdateBossHp(curHp);

    /// <summary>
    /// Fades the contents of the boss panel and, when there is a boss, loads its name and colour
    /// first. ToggleBossCanvas is a separate switch on the canvas, and the bar's shake and timer
    /// run only while both let it show.
    /// </summary>
    public static void ToggleBossUI(bool to) => Hud?._bossUI.ToggleBossUI(to);

    public static void AddHitMarker(Vector3 pos, bool killed) => Hud?._onHitUI.AddHitMarker(pos, killed);

    public static void AddDamageNumber(Vector3 pos, int damage, bool killed) =>
        Hud?._onHitUI.AddDamageNumber(pos, damage, killed);

    /// <summary>
    /// In decibels, not a share.
    /// </summary>
    public static void SetVoiceVolume(float vol) => Hud?._voiceUI.SetVoiceVolume(vol);

    public static void SetLookAtText(string text, Node? target, Vector3 textOffset = default, bool dripText = false) =>
        Hud?._itemUI.SetLookAtText(text, target, textOffset, dripText);

    public static void SetLookAtColor(Colour color) => Hud?._itemUI.SetLookAtColor(color);

    public static void UpdateLookAtText(string text) => Hud?._itemUI.UpdateLookAtText(text);

    public static void HideLookAtText(string? text) => Hud?._itemUI.HideLookAtText(text);

    public static void ForceHideLookAtText() => Hud?._itemUI.ForceHideLookAtText();

    public static void StartDropUI(float time) => Hud?._itemUI.StartDropUI(time);

    public static void StopDropUI() => Hud?._itemUI.StopDropUI();

    public static void ShowSpecificItemInfo(Item item) => Hud?._itemUI.ShowSpecificItemInfo(item);

    public static void ShowSpecificItemInfo(HeldInfo info) => Hud?._itemUI.ShowSpecificItemInfo(info);

    public static void HideSpecificItemInfo() => Hud?._itemUI.HideSpecificItemInfo();

    public static void ShowInspectInfo(Item item, string description) =>
        Hud?._weaponUI.ShowInspectText(item, description);

    public static void ShowInspectInfo(Purchasable purchasable, string itemName, string description) =>
        Hud?._weaponUI.ShowInspectText(purchasable, itemName, description);

    public static void HideInspectInfo(Purchasable purchasable) => Hud?._weaponUI.HideInspectText(purchasable);

    public static void ToggleSniperUI(bool to) => Hud?._weaponUI.ToggleSniperUI(to);

    public static void SetSniperUI(Vector3 position, float posWeight, float scale) =>
        Hud?._weaponUI.SetSniperUI(position, posWeight, scale);

    public static void CaughtFishUI(Vector3 pos, bool isDrip) => Hud?._fishingUI.CaughtFishUI(pos, isDrip);

    public static void LostCatchUI(string why) => Hud?._fishingUI.LostCatchUI(why);

    public static void OnBaitChange(int amount, bool increased) => Hud?._fishingUI.OnBaitChange(amount, increased);

    public static void OnNewFishCaught(Creature creature) => Hud?._fishingUI.OnNewFishCaught(creature);

    public static void SetNpcText(string to, Node? target) => Hud?._npcUI.SetNpcText(to, target);

    public static void ToggleIslandWarning(bool to) => Hud?._islandUI.ToggleIslandWarning(to);

    /// <summary>
    /// A number of pages to move by, where 0 redraws the current page.
    /// </summary>
    public static void ScrollThinkingPage(int input) => Hud?._thinkingUI.ScrollThinkingPage(input);
}
