/*
 * Queues three impact clips for each of seven materials in the "impacts" folder. The constructor
 * hands Family a function from force to Wave, and Family calls it at three fixed forces. Force
 * shapes length, pitch and mix, while the peaks in Family set how loud a clip ends up.
 */
using static Brinewick.AudioBake.Synthesis.Dice;
using static Brinewick.AudioBake.Synthesis.Kit;

namespace Brinewick.AudioBake.Effects;

internal sealed class ImpactSounds : RecipeBook
{
    public ImpactSounds()
        : base("impacts")
    {
        Family(
            "Fish",
            force =>
                Squelch(0.1 + 0.15 * force, 1200 - 400 * force) * 0.7
                + Burst(0.05, 1700) * force
                + Thump(0.08 + 0.1 * force, 170 - 70 * force)
        );
        Family(
            "Heavy",
            force =>
                Thump(0.25 + 0.35 * force, 72 - 22 * force)
                + Rumble(0.3 + 0.3 * force, 500).Decay() * 0.8
                + Squelch(0.25, 500) * (0.5 * force)
        );
        // The cast drops the fraction, so forces 0.1, 0.5 and 1 scatter 2, 5 and 8 ticks.
        Family(
            "Shell",
            force =>
                Wood(0.07, 950 - 300 * force)
                + Scatter(0.12, 2 + (int)(6 * force), () => Tick(About(2400, 0.3)), 1.6) * 0.6
        );
        Family(
            "Wood",
            force => Wood(0.12 + 0.14 * force, 380 - 150 * force) + Wood(0.1, 470).At(0.07) * (0.35 * force)
        );
        Family(
            "Metal",
            force =>
                Metal(0.2 + 0.45 * force, 820 - 330 * force)
                + Thump(0.08, 150) * 0.6
                + Tick(2600).At(0.06) * (0.4 * force)
        );
        Family(
            "Plastic",
            force =>
                Ring(0.07 + 0.06 * force, 560 - 190 * force, 1.9, 3.2)
                + Burst(0.04, 2200) * 0.7
                + Tick(1300).At(0.05) * (0.4 * force)
        );
        Family("Soft", force => Thump(0.1 + 0.1 * force, 135 - 45 * force) + Burst(0.12, 650, 0.7, 0.005) * 0.6);
    }

    /// <param name="blow">The sound of a blow of a force from 0 to 1.</param>
    private void Family(string material, Func<double, Wave> blow)
    {
        // The base scales the finished mix to its peak, so a weaker blow is not quieter by itself:
        // the peaks -9, -5 and the default -2 make the steps. Low dulls the soft clip and Drive
        // thickens the hard one.
        Sound($"Impact{material}_Soft", () => blow(0.1).Low(2500), -9);
        Sound($"Impact{material}_Medium", () => blow(0.5), -5);
        Sound($"Impact{material}_Hard", () => blow(1).Drive(2));
    }
}
