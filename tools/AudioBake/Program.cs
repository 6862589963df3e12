/*
 * Bakes the clips that the command line's patterns pick. It gathers the jobs of the scores and
 * recipe books, refuses the run if a pattern matches none, and passes the chosen ones to Bake in
 * parallel. The exit code is 0 when all went well, 1 when a job failed or its levels have a fault,
 * and 2 when nothing was baked.
 */
using System.IO.Enumeration;
using Brinewick.AudioBake;
using Brinewick.AudioBake.Effects;
using Brinewick.AudioBake.Scores;

const string Root = "content/audio";

if (args.Length == 0 || args[0].StartsWith('-') || !Directory.Exists(Root))
{
    Console.Error.WriteLine(
        "From the top of the checkout: AudioBake PATTERN...  (a clip or a folder: Click, 'Step*', music, '*')"
    );
    return 2;
}

RecipeBook[] books =
[
    new CreatureSounds(),
    new FishingSounds(),
    new ImpactSounds(),
    new InterfaceSounds(),
    new PlayerSounds(),
    new WeaponSounds(),
    new WorldSounds(),
];
List<Job> jobs =
[
    .. Themes.Jobs,
    .. IslandTunes.Jobs,
    .. BossMusic.Jobs,
    .. RadioStations.Jobs,
    .. books.SelectMany(book => book.Jobs),
];
if (args.FirstOrDefault(pattern => !jobs.Any(job => Matches(pattern, job))) is { } stray)
{
    Console.Error.WriteLine($"No recipe or score is named {stray}.");
    return 2;
}

int faults = jobs.Where(job => args.Any(pattern => Matches(pattern, job))).AsParallel().Count(job => !Bake(job));
return faults == 0 ? 0 : 1;

// A folder must match exactly, while a clip's name may be matched by wildcards and in any case.
static bool Matches(string pattern, Job job) =>
    pattern == job.Folder || FileSystemName.MatchesSimpleExpression(pattern, job.Name);

static bool Bake(Job job)
{
    try
    {
        // Rendering draws on Dice, so the seed must be set first.
        Dice.Seed(job.Name);
        string path = Path.Combine(
            Directory.CreateDirectory(Path.Combine(Root, job.Folder)).FullName,
            job.Name + ".ogg"
        );
        File.WriteAllBytes(path, Programs.Encode(job.Render(), job.Quality));
        var levels = Levels.Of(path, job.Loops);
        Console.WriteLine($"{job.Name, -34}{levels}");
        return levels.Fault is null;
    }
    catch (BakeException failure)
    {
        Console.Error.WriteLine($"{job.Name}: {failure.Message}");
        return false;
    }
}
