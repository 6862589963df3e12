/*
 * Sets up a fresh physics world for the tests derived from it and gives them pieces to fill it
 * with. Put hangs a component on a new node in the stage, and Loose and Floor build on it to make
 * bodies and ground. RunSteps then moves time on, and a Listener placed on a node records the
 * touches heard there for the test to compare.
 */
using Brinewick.Engine.Physics;
using Brinewick.Engine.Rendering;
using Brinewick.Tests;

namespace Brinewick.Engine.Tests.Physics;

public abstract class PhysicsTest : StageTest
{
    protected PhysicsTest()
    {
        // The rules are static state, so each test starts from a new matrix and cannot inherit one
        // that an earlier test changed.
        Simulation.Rules = new LayerMatrix();
        Simulation.Install();
    }

    /// <summary>
    /// A frame exactly as long as a step makes the count of frames the count of steps.
    /// </summary>
    protected static void RunSteps(int count = 1) => RunFrames(count, Clock.Step);

    protected static T Put<T>(T component, Vector3 at, Node? parent = null)
        where T : Component
    {
        // The component is on its node before the node joins the stage, so the two enter together
        // at the given place, which is local to the parent if there is one.
        var node = new Node(typeof(T).Name) { LocalPosition = at };
        node.Add(component);
        _ = parent?.AddChild(node) ?? Stage.Add(node);
        return component;
    }

    /// <summary>A body that is a unit cube unless it is given a shape.</summary>
    protected static Body Loose(Vector3 at, Collider? shape = null, Node? parent = null) =>
        Put(shape ?? new BoxCollider(), at, parent).Node.Add<Body>();

    /// <summary>
    /// Both kinds have their top at y = 0: the box is 1 m thick and centred at -0.5.
    /// </summary>
    protected static Collider Floor(bool mesh = false) =>
        mesh
            ? Put(new MeshCollider { Mesh = Grid() }, Vector3.Zero)
            : Put(new BoxCollider { Size = new Vector3(20f, 1f, 20f) }, Vector3.Down / 2f);

    /// <summary>Twenty metres square, in cells of one metre.</summary>
    protected static Mesh Grid()
    {
        // Two triangles, wound so that they face up and sharing the diagonal from (0, 0) to (1,
        // 1).
        Vector3[] cell = [new(0, 0, 0), new(0, 0, 1), new(1, 0, 1), new(0, 0, 0), new(1, 0, 1), new(1, 0, 0)];
        Vector3[] points =
        [
            .. from x in Enumerable.Range(-10, 20)
            from z in Enumerable.Range(-10, 20)
            from corner in cell
            select corner + new Vector3(x, 0f, z),
        ];
        return new Mesh
        {
            Positions = points,
            Normals = [],
            Indices = [.. Enumerable.Range(0, points.Length)],
        };
    }

    /// <summary>Every shape but the mesh, each one metre high.</summary>
    protected static Collider Shape(string kind) =>
        kind switch
        {
            "box" => new BoxCollider(),
            "sphere" => new SphereCollider(),
            "capsule" => new CapsuleCollider { Axis = Axis.X },
            _ => new ConvexCollider
            {
                Mesh = new Mesh
                {
                    Positions =
                    [
                        .. Enumerable
                            .Range(0, 8)
                            .Select(i => new Vector3(i & 1, i >> 1 & 1, i >> 2) - Vector3.One / 2f),
                    ],
                    Normals = [],
                    Indices = [],
                },
            },
        };

    protected sealed class Listener : Component
    {
        public List<string> Heard { get; } = [];
        public int Stays { get; private set; }
        public Contact First { get; private set; }

        protected override void OnContactBegin(in Contact contact)
        {
            // Only a contact that comes before anything else is heard is kept; later ones leave it
            // alone.
            First = Heard.Count == 0 ? contact : First;
            Heard.Add("touch");
        }

        protected override void OnContactStay(in Contact contact) => Stays++;

        protected override void OnContactEnd(in Contact contact) => Heard.Add("part");

        protected override void OnTriggerBegin(Collider other) => Heard.Add("in");

        protected override void OnTriggerStay(Collider other) => Stays++;

        protected override void OnTriggerEnd(Collider other) => Heard.Add("out");
    }
}
