/*
 * Holds the recipes for the sounds of birds, crabs, fish, whales and islanders, and enters them in
 * the book as it is constructed. Each recipe is a function that builds a wave by adding layers
 * from the synthesis kit, shifting them with At and scaling them by a factor. The voices rest on
 * Throat, which takes a pitch and two resonances: Screech, Bellow and Mumble shape these for
 * birds, whales and people. Many numbers are drawn around a middle value.
 */
using static Brinewick.AudioBake.Synthesis.Dice;
using static Brinewick.AudioBake.Synthesis.Kit;

namespace Brinewick.AudioBake.Effects;

internal sealed class CreatureSounds : RecipeBook
{
    /// <summary>
    /// Shared by all the mumbling loops. The pace decides how many syllables fit, for example 47 at
    /// 0.17 seconds and 64 at 0.125.
    /// </summary>
    private const double MumbleSeconds = 8;

    /// <summary>The two resonances of ah, eh, ee, oh, oo and uh.</summary>
    private static readonly (double Jaw, double Tongue)[] Vowels =
    [
        (750, 1200),
        (540, 1800),
        (320, 2250),
        (500, 880),
        (340, 800),
        (600, 1250),
    ];

    public CreatureSounds()
        : base("creatures")
    {
        Birds();
        Crabs();
        Fish();
        Whale();
        Islanders();
    }

    private void Birds()
    {
        Variants("Seagull_V", 11, Gull, -5);
        // Two calls, the second lower: about 520, then about 460.
        Variants(
            "AlbatrossScreamIdle_0",
            2,
            () => Series(2, 0.55, i => Screech(About(0.5), About(520 - i * 60), 0.5)).Room(1.2, 0.25)
        );
        Variants(
            "AlbatrossScreamDive_0",
            2,
            () => (Screech(About(1.5), About(760), 0.6) + Whoosh(1.6, [400, 1800], 2, 0.8) * 0.4).Room(1.3, 0.25)
        );
        // The second cry starts at 0.17, before the first ends at 0.22, so they run into each
        // other.
        Sound(
            "AlbatrossScreamTakeDamage",
            () => (Screech(0.22, 900, 0.8) + Screech(0.45, 700, 0.9).At(0.17)).Room(0.9, 0.2)
        );
        Variants(
            "AlbatrossPoop_V",
            3,
            () =>
                Saw(0.3, About(75) * Drift(12, 0.35)).Band([500, 1100], 2).Swell(0.15)
                + Squelch(0.3, About(800)).At(0.1) * 0.7,
            -4
        );
    }

    private void Crabs()
    {
        // The 36 ticks in two seconds come about 56 ms apart. Each is put off by 25 ms at most,
        // which makes the steps uneven but keeps them in order.
        Loop(
            "CrabWalk",
            () => Pulse(2, 36, _ => (Tick(About(2300, 0.35)) * Between(0.3, 1)).At(Between(0, 0.025))),
            -8
        );
        Variants(
            "SpidercrabWalk_V",
            7,
            () => Wood(0.11, About(390, 0.25)) + Thump(0.14, About(85)) * 0.8 + Grit(0.1, 14, 2400) * 0.35
        );
        // The snap comes at 0.08 seconds, just before the whoosh that leads to it ends at 0.1.
        Variants(
            "SpiderCrabSnip_V",
            2,
            () =>
                Whoosh(0.1, [1500, 4800], 4, 0.8) * 0.5
                + (Wood(0.12, About(760)) + Latch(About(2500))).Drive(2).At(0.08)
        );
    }

    private void Fish()
    {
        Variants(
            "FishBite_V",
            2,
            () =>
                (
                    Wood(0.05, About(900))
                    + Grit(0.1, 26, 2200).At(0.02)
                    + Squelch(0.2, About(750)).At(0.03) * 0.7
                    + Thump(0.1, 120)
                ).Drive(2)
        );
        Variants(
            "PiranhaVomit_V",
            2,
            () =>
                Throat(0.7, Shape.Through(95, 150, 80) * About(1), [350, 750, 500], [900, 1300], 0.9).Swell(0.3)
                + (Bubbles(0.5, 30, 200, 1000) * 0.5 + Squelch(0.4, 700) * 0.7).At(0.3)
        );
        // All the layers are made for the same 3 seconds, and the grit is wrapped to that length,
        // so they repeat together. A change of length has to be made in each of them.
        Loop(
            "PufferfishRoll",
            () =>
                Steady(3, s => Rumble(s, 230)).Flutter(3, 0.5)
                + Pulse(3, 27, _ => Wood(0.08, About(170, 0.3)) * Between(0.3, 1)) * 0.45
                + Grit(3, 140, 1700, 1).Wrapped(3) * 0.15,
            -4
        );
        Sound(
            "Death",
            () =>
                (
                    Throat(1.2, [210, 240, 130, 55], [800, 350], [1400, 750], 0.7).Swell(0.12)
                    + Squelch(0.6, 600) * 0.8
                    + Thump(0.5, 55)
                )
                    .Drive(1.8)
                    .Room(1.2, 0.25)
        );
    }

    private void Whale()
    {
        // Only the length and the middle pitches are drawn. The call starts at 55 and sinks to 50
        // each time.
        Variants("WhaleRoar_0", 3, () => Bellow(About(2.2), [55, About(105), About(90), 50], 0.7));
        Variants(
            "WhaleBurp_0",
            3,
            () =>
                (
                    Throat(About(0.9), About(52) * Drift(7, 0.25), [330, 620, 400], [800, 1100], 0.8).Swell(0.2)
                    + Bubbles(0.8, 16, 90, 380) * 0.4
                )
                    .Drive(2)
                    .Room(1, 0.2)
        );
        Variants("LavaWhaleDeathCry_0", 3, () => Bellow(About(3.6), [110, About(270), About(230), 120, 45], 0.35));
        // The blasts start at 0, 0.3 and 0.7 seconds, each longer and louder than the one before.
        // All three sound together until the first ends at 1.2.
        Sound(
            "LavaWhaleDeathExplosion",
            () => (Blast(1.2) * 0.6 + Blast(1.4).At(0.3) * 0.7 + Blast(4.5).At(0.7)).Room(2.5, 0.3),
            -3
        );
        Sound(
            "BONUS_WhaleInLava_01",
            () =>
                Splash(1.8).Low(1200)
                + Burst(3.2, 4200, 0.7, 0.3) * 0.4
                + Bubbles(3, 50, 70, 300, 1.3) * 0.5
                + Bellow(2.6, [150, 260, 110, 60], 0.5).At(0.5) * 0.8
        );
    }

    private void Islanders()
    {
        // The speakers differ only in these numbers, apart from the flutter on the old one. A
        // mouth above 1 raises the resonances and one below 1 lowers them, apart from the pitch.
        Loop("MumbleLow", () => Mumble(pitch: 98, mouth: 0.9, pace: 0.17, rasp: 0.15), -6);
        Loop("MumbleMid", () => Mumble(pitch: 140, mouth: 1, pace: 0.14, rasp: 0.06), -6);
        Loop("MumbleHigh", () => Mumble(pitch: 235, mouth: 1.17, pace: 0.125, rasp: 0.04), -6);
        Loop("MumbleOld", () => Mumble(pitch: 200, mouth: 1.1, pace: 0.2, rasp: 0.35).Flutter(7, 0.3), -6);
        Loop("MumbleGruff", () => Mumble(pitch: 78, mouth: 0.85, pace: 0.16, rasp: 0.6), -6);
        Loop("MumbleNervous", () => Mumble(pitch: 185, mouth: 1.05, pace: 0.09, rasp: 0.1), -6);
    }

    /// <summary>One long call, then up to four short ones that sink a little.</summary>
    private static Wave Gull()
    {
        // Drawn once for the whole cry, so that the long call and the short ones come from the
        // same bird.
        double pitch = About(1050, 0.18);
        double first = Between(0.25, 0.5);
        // One short call is listed twice and so is the likeliest. The pitch falls by the factors
        // 0.97, 0.94, 0.91 and 0.88 and the loudness by 0.8, 0.68, 0.56 and 0.44. The loudness
        // would drop below zero from the eighth call on.
        Wave laugh = Series(
            OneOf(1, 1, 2, 3, 4),
            About(0.2),
            i => Screech(About(0.15), pitch * (0.97 - i * 0.03), 0.15) * (0.8 - i * 0.12)
        );
        // The short calls begin 0.05 seconds after the long one ends, whatever length was drawn
        // for it.
        return (Screech(first, pitch, 0.2) + laugh.At(first + 0.05)).Room(0.6, 0.1);
    }

    /// <summary>
    /// The resonances are multiples of the pitch, so the whole voice grows or shrinks with it. At
    /// 1000 the pitch goes from 700 up to 1200 and down to 680, while the lower resonance moves
    /// between 1500 and 2200 and the upper stays at 3200.
    /// </summary>
    private static Wave Screech(double seconds, double pitch, double rasp) =>
        Throat(
                seconds,
                Shape.Through(0.7, 1.2, 1.12, 1, 0.88, 0.68) * pitch,
                Shape.Through(1.6, 2.2, 1.5) * pitch,
                pitch * 3.2,
                rasp
            )
            .Drive(1.8)
            .Swell(0.2);

    /// <summary>
    /// Here the resonances are fixed, so the body keeps its size at any pitch. One sine strengthens
    /// the pitch itself and the other lies two octaves above it. The drive works on the sum of all
    /// three, before the room is added.
    /// </summary>
    private static Wave Bellow(double seconds, Shape pitch, double rasp) =>
        (
            Throat(seconds, pitch, [260, 620, 480, 240], [650, 1150, 600], rasp)
            + Sine(seconds, pitch * 4 * Shape.Wobble(seconds * 5, 0.015)) * 0.2
            + Sine(seconds, pitch) * 0.35
        )
            .Drive(2)
            .Swell(0.3)
            .Room(2, 0.35);

    /// <summary>Wordless speech in phrases that fall in pitch. The gaps are short because a line may start anywhere in the loop.</summary>
    private static Wave Mumble(double pitch, double mouth, double pace, double rasp)
    {
        const int Phrase = 7;
        // Each syllable starts up to a quarter of the pace late, so the rhythm is not mechanical.
        // The place in the phrase starts again at 0 after every seven.
        return Pulse(MumbleSeconds, (int)(MumbleSeconds / pace), i => Syllable(i % Phrase).At(Between(0, pace * 0.25)));

        Wave Syllable(int place)
        {
            var (jaw, tongue) = OneOf(Vowels);
            // The note falls from 1.18 to 0.91 times the pitch over a phrase: around a pitch of
            // 140, from about 165 to about 127.
            double note = About(pitch * (1.18 - place * 0.045));
            // The jaw opens from under half to the vowel's full resonance and closes part of the
            // way again.
            Shape opening = Shape.Through(0.45, 1, 1, 0.7) * (jaw * mouth);
            // The tongue sets out from about 1400 whatever the vowel and then settles on it, which
            // gives each syllable a glide at its start.
            Shape glide = Shape.Through(About(1400, 0.4), tongue, tongue) * mouth;
            // A little longer than the pace on average, so that most syllables run into the next.
            Wave vowel = Throat(About(pace * 1.15, 0.25), [note, About(note)], opening, glide, rasp).Swell(0.3);
            // Two of the three factors are zero, so only some syllables get the short burst of
            // noise that stands for a consonant.
            return (vowel + Burst(0.03, Between(900, 4000), 2, 0.005) * OneOf(0, 0, 0.12)) * Between(0.6, 1);
        }
    }
}
