/*
 * Changes each stored option on the options screen and gives a summary of the settings that can be
 * compared across a restart. StoredOptions drives both halves: ChangeEveryOption alters each line
 * through Change and checks it by Reading, and SettingsInForce joins the same readings with the
 * values the game itself uses. A new option belongs in StoredOptions, under the page and line
 * names of its widgets.
 */
using Brinewick.Engine.Audio;
using Brinewick.Engine.Input;
using Brinewick.Engine.Rendering;
using Brinewick.Engine.Text;
using Brinewick.Engine.UI;
using Brinewick.Game;

namespace Brinewick.Playtest;

internal sealed partial class MenusScenario
{
    /// <summary>Each stored option by its page and line.</summary>
    private static readonly (string Page, string[] Lines)[] StoredOptions =
    [
        ("Sound", ["Master", "Music", "Effects", "Voices", "Gain", "VoiceMode", "Microphone"]),
        ("Video", ["Shadows", "Decorations", "Decals", "Blood"]),
        ("Game", ["Sensitivity", "FieldOfView", "ViewBobbing", "DamageNumbers", "ItemDots", "Language"]),
    ];

    /// <summary>
    /// Two devices give the Microphone line another choice to move to, and both yield silence.
    /// </summary>
    private static void PlugMicrophones()
    {
        Microphones.Plug(new ScriptedMicrophone("Headset", _ => 0f));
        Microphones.Plug(new ScriptedMicrophone("Webcam", _ => 0f));
    }

    private static async Task ChangeEveryOption()
    {
        await Press("Buttons/Options");
        foreach (var (page, lines) in StoredOptions)
        {
            await Press($"{page}Tab");
            foreach (string line in lines)
            {
                string before = Reading(page, line);
                await Change(line);
                Expect.That(Reading(page, line) != before, $"{line} to change from {before}");
            }
        }
        // Game is the last page in StoredOptions, so its Sensitivity line is still showing here.
        // Typed values are held to 0.01 through 10: 0 and NaN both end at 0.01, and 99 at 10.
        foreach (var (typed, kept) in new[] { ("0", 0.01f), ("NaN", 0.01f), ("99", 10f) })
        {
            await Pilot.TypeInto("Sensitivity/Number", typed);
            await TapKey(Key.Enter);
            Expect.Equal(kept, PlayerCamera.Sensitivity, $"the sensitivity after typing {typed}");
        }
        await Back();
        await Pilot.AwaitTitle();
        // Left on the last tab, the options open again on the first.
        await Press("Buttons/Options");
        Expect.That(
            Pilot.IsShown("GamePage") && !Pilot.IsShown("ControlsPage"),
            "the options to open on their first tab"
        );
        await Back();
        await Pilot.AwaitTitle();
    }

    private static async Task Change(string line)
    {
        // A line is taken as a slider first, then as a toggle, and otherwise as a choice with a
        // Next button.
        if (!Pilot.IsShown($"{line}/Slider"))
            await Press(Pilot.IsShown($"{line}/Toggle") ? $"{line}/Toggle" : $"{line}/Next");
        else if (!_byPad)
            await Pilot.Click($"{line}/Slider", across: 0.8f);
        else
        {
            // A single step to the right has to alter the reading already, since the caller
            // compares right after it.
            await Pilot.Reach($"{line}/Slider");
            await TapPad(PadControl.DpadRight);
        }
    }

    /// <summary>What an option's line shows, or would if its page were open.</summary>
    private static string Reading(string page, string line)
    {
        // The first kind of control found decides: a toggle reads True or False, a text field its
        // text, and a choice the last active label below it. A line with none of the three ends in
        // an exception.
        Node row = Stage.Find<ButtonManager>()!.Node.Search($"{page}Page/{line}")!;
        return row.GetBelow<Toggle>()?.IsOn.ToString()
            ?? row.GetBelow<TextField>()?.Text
            ?? row.Search("Choice")!.GetAllBelow<Label>().Last(label => label.Node.Active).Text;
    }

    private static string SettingsInForce()
    {
        object?[] effects =
        [
            PlayerCamera.Sensitivity,
            ContentLibrary.Get<MixerBus>("Master").Decibels,
            AudioManager.MicrophoneGain,
            AudioManager.VoiceInputType,
            ButtonManager.Micro,
            Graphics.Shadows,
            DecalManager.UseBlood,
            DecalManager.UseDamageNumbers,
            Strings.Locale.Code,
        ];
        // The order is fixed, 17 readings and then the 9 effects, so equal settings give equal
        // strings before and after the restart.
        return string.Join(
            ' ',
            StoredOptions.SelectMany(page => page.Lines.Select(line => Reading(page.Page, line))).Concat(effects)
        );
    }
}
