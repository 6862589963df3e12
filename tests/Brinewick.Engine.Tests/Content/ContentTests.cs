/*
 * Checks how YAML text becomes templates, spawned copies and error messages. A test hands
 * in-memory files to Open, which passes them to the static ContentLibrary, and then asks the
 * library for what they define, so opening has to come first. Stage.Spawn turns a template, or a
 * component that is already live, into new nodes. The nested classes at the end are what the YAML
 * names: a component, a subclass of it, a record held in a list, and an asset.
 */
using Brinewick.Tests;

namespace Brinewick.Engine.Tests.Content;

public class ContentTests : StageTest
{
    /// <summary>
    /// Bell starts from ^Buoy and states its differences: -Flag drops an inherited child, Mast/Lamp
    /// reaches a grandchild by path, and $Bell refers to a template rather than to a node.
    /// </summary>
    private const string Buoys = """
        Brass: { asset: BuoyPaint, shine: 2 }
        ^Buoy:
          Buoy: { _weight: 3, paint: Brass, lamp: Lamp, marks: [{ at: Lamp, height: 1 }] }
          children:
            Mast: { children: { Lamp: { position: [0, 2, 0] } } }
            Flag:
        Bell:
          inherits: ^Buoy
          BellBuoy: { spare: $Bell }
          children: { -Flag: , Mast/Lamp: { scale: 2 } }
        Channel:
          children: { Port: { inherits: Bell }, Starboard: { inherits: Bell } }
        """;

    /// <summary>
    /// Passes this assembly because the [Content] classes that the YAML names are nested in this
    /// class.
    /// </summary>
    private static void Open(params (string File, string Yaml)[] files) =>
        ContentLibrary.Open(files, typeof(ContentTests).Assembly);

    [Fact]
    public void A_template_says_only_what_sets_it_apart()
    {
        Open(("buoys.yaml", Buoys));
        var bell = ContentLibrary.Template("Bell");

        // One component, not two: BellBuoy takes the place of the inherited Buoy yet keeps its
        // weight of 3. The lamp likewise keeps its position and gains the scale, where the single
        // 2 fills three axes.
        var buoy = Assert.IsType<BellBuoy>(Assert.Single(bell.Components.ToArray()));
        Assert.Equal(3f, buoy.Weight);
        Assert.Same(bell, buoy.Spare);
        Assert.Equal((new Vector3(0, 2, 0), new Vector3(2)), (buoy.Lamp!.LocalPosition, buoy.Lamp.LocalScale));
        Assert.Null(bell.Find("Flag"));
    }

    [Fact]
    public void A_copy_refers_into_itself_has_its_own_records_and_shares_assets()
    {
        Open(("buoys.yaml", Buoys));
        var channel = Stage.Spawn(ContentLibrary.Template("Channel"));
        var starboard = channel.Find("Starboard")!.Require<BellBuoy>();
        starboard.Marks[0].Height = 5f;

        // Spawning from a live component copies its present state, so the twin's mark starts at 5,
        // not at the template's 1. Raising it to 6 must leave starboard at 5.
        var twin = Stage.Spawn(starboard);
        twin.Marks[0].Height++;

        Assert.Same(channel.Find("Starboard/Mast/Lamp"), starboard.Lamp);
        Assert.Same(twin.Node.Find("Mast/Lamp"), twin.Marks[0].At);
        Assert.Equal((5f, 6f), (starboard.Marks[0].Height, twin.Marks[0].Height));
        Assert.Same(ContentLibrary.Get<BuoyPaint>("Brass"), twin.Paint);
        Assert.Same(ContentLibrary.Template("Bell"), twin.Spare);
    }

    /// <summary>
    /// The number before the colon is a line counted from one. The last row gives no text after it,
    /// which leaves the wording of that message open.
    /// </summary>
    [Theory]
    [InlineData("A:\n  Buoy: { _weight: 1,\n    _wieght: 2 }", "3: Buoy has no key '_wieght'")]
    [InlineData("A:\n  Buoy: {}", "2: Buoy needs a value for '_weight'")]
    [InlineData("A:\n  Buoy: { _weight: NaN }", "2: 'NaN' is not a number")]
    [InlineData("A:\n  Buoy: { _weight: 1, lamp: Lump }", "2: there is no node 'Lump'")]
    [InlineData("A:\n  Buoy: { _weight: 1, lamp: $Lump }", "2: there is no template named 'Lump'")]
    [InlineData("A:\n  Buoy: { _weight: 1, paint: Tin }", "2: there is no BuoyPaint named 'Tin'")]
    [InlineData("A:\n  Bouy:", "2: there is no component class named 'Bouy'")]
    [InlineData("A:\n  position: [1, 2]", "2: expected 3 numbers")]
    [InlineData("A:\n  positoin: 1", "2: a node has no key 'positoin'")]
    [InlineData("A:\n  inherits: B", "2: there is nothing named 'B' to inherit")]
    [InlineData("A: { inherits: B }\nB: { inherits: A }", "1: this inherits from itself")]
    [InlineData("A:\n  scale: 1\n  scale: 2", "3: the key 'scale' is given twice")]
    [InlineData("A:\n  scale: 1\n scale: 2", "3: ")]
    public void Bad_content_names_its_file_and_line(string yaml, string message)
    {
        // Both calls sit inside the check, so a mistake counts whether it surfaces on opening or
        // on asking for the template.
        var error = Assert.Throws<ContentException>(() =>
        {
            Open(("bad.yaml", yaml));
            ContentLibrary.Template("A");
        });
        Assert.StartsWith($"bad.yaml:{message}", error.Message);
    }

    [Fact]
    public void A_folder_is_read_by_path_and_then_as_written()
    {
        // The path sea/deep/m.yaml sorts before sea/z.yaml, hence M first, then Z and A as
        // written. ^Base is not listed, and seaweed merely begins with the same letters.
        Open(("sea/z.yaml", "Z:\nA:"), ("sea/deep/m.yaml", "M:\n^Base:"), ("seaweed/k.yaml", "K:"));
        Assert.Equal(["M", "Z", "A"], ContentLibrary.TemplateNames("Sea"));
    }

    [Content]
    private sealed class BuoyPaint : Asset
    {
        public float Shine { get; set; }
    }

    [Content]
    private sealed class Mark
    {
        public Node? At { get; set; }
        public float Height { get; set; }
    }

    [Content]
    private class Buoy : Component
    {
        /// <summary>
        /// The private field's own name, underscore included, is the YAML key.
        /// </summary>
        [Content(Required = true)]
        private float _weight;

        public float Weight => _weight;
        public Node? Lamp { get; set; }
        public BuoyPaint? Paint { get; set; }
        public List<Mark> Marks { get; set; } = [];
    }

    private sealed class BellBuoy : Buoy
    {
        public Node? Spare { get; set; }
    }
}
