/*
 * Gives the code one ActionName value for each control it asks for, so that a name is spelled in
 * one place. The single fields repeat their own names as strings, so a string has to change
 * together with the control it names. The numbered slots are built by counting from 1 to 9, which
 * puts Inventory1 at index 0 of the list and Inventory9 at index 8.
 */
using Brinewick.Engine.Input;

namespace Brinewick.Game;

/// <summary>Every action that the code listens to by name; the content check finds each of them among the controls.</summary>
public static class Actions
{
    public static readonly ActionName ChangeBait = new("ChangeBait");
    /// <summary>
    /// Kept apart from the Inventory list below, as InventoryScroll is, so no slot index leads to
    /// either.
    /// </summary>
    public static readonly ActionName InventoryNone = new("InventoryNone");
    public static readonly ActionName InventoryScroll = new("InventoryScroll");
    public static readonly ActionName Pause = new("Pause");
    public static readonly ActionName PlayerChangeSkin = new("PlayerChangeSkin");
    public static readonly ActionName PlayerCrouch = new("PlayerCrouch");
    public static readonly ActionName PlayerDrop = new("PlayerDrop");
    public static readonly ActionName PlayerJump = new("PlayerJump");
    public static readonly ActionName PlayerLeftClick = new("PlayerLeftClick");
    public static readonly ActionName PlayerLook = new("PlayerLook");
    public static readonly ActionName PlayerMove = new("PlayerMove");
    public static readonly ActionName PlayerPickUp = new("PlayerPickUp");
    public static readonly ActionName PlayerRightClick = new("PlayerRightClick");
    public static readonly ActionName PlayerSprint = new("PlayerSprint");
    public static readonly ActionName PlayerTab = new("PlayerTab");
    public static readonly ActionName PushToTalk = new("PushToTalk");
    public static readonly ActionName Skip = new("Skip");
    public static readonly ActionName WeaponInspect = new("WeaponInspect");
    public static readonly ActionName WeaponReload = new("WeaponReload");

    /// <summary>The hotbar's slots, from the first.</summary>
    public static readonly IReadOnlyList<ActionName> Inventory =
    [
        .. Enumerable.Range(1, 9).Select(number => new ActionName($"Inventory{number}")),
    ];
}
