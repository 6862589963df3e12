namespace Brinewick.Playtest.Gallery;

/// <summary>Some pictures for the gallery. Every subclass is found by itself, and shown in a fresh copy of the game.</summary>
internal abstract class GalleryPage
{
    /// <summary>What <c>--only</c> calls it.</summary>
    public abstract string Name { get; }

    /// <summary>Otherwise it starts on an empty stage.</summary>
    public virtual bool LoadsGame => false;

    public virtual Switches Switches => new();

    /// <summary>Runs inside the peer, and saves pictures with <see cref="Pilot.Shot"/> or a <see cref="ContactSheet"/>.</summary>
    public abstract Task Show();

    /// <summary>Runs next, outside the peer, for pictures that take a second player.</summary>
    public virtual void ShowToOthers(Scenario gallery, Peer peer) { }
}

[Scenario("gallery", "pictures of every model, effect and screen; needs --shots DIR, takes --only PAGE ...")]
internal sealed class GalleryScenario : Scenario
{
    private static IEnumerable<GalleryPage> Pages =>
        typeof(GalleryPage)
            .Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(GalleryPage)) && !type.IsAbstract)
            .Select(type => (GalleryPage)Activator.CreateInstance(type)!)
            .OrderBy(page => page.Name);

    protected override void Play()
    {
        Expect.That(Options.ShotsFolder is not null, "--shots DIR");
        string[] known = [.. Pages.Select(page => page.Name)];
        string[] wanted = Options.Text("--only")?.Split(' ', ',') ?? known;
        Expect.That(wanted.All(known.Contains), $"--only to name some of {string.Join(", ", known)}");

        foreach (string name in wanted)
            Show(name);
        Report($"{string.Join(", ", wanted)} in {Options.ShotsFolder}");
    }

    private static GalleryPage Named(string name) => Pages.First(page => page.Name == name);

    private void Show(string name)
    {
        var peer = AddPeer(name, new() { LoadsGame = Named(name).LoadsGame, Switches = Named(name).Switches });
        peer.Play(() => Named(name).Show());
        Named(name).ShowToOthers(this, peer);
        peer.Quit();
    }
}
