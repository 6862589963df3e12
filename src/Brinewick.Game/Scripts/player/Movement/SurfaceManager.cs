/*
 * Maps ground nodes to step sound names when the component is created, and picks the sound for a
 * footstep from the surface and the feet's position.
 */
namespace Brinewick.Game;

[Content]
public sealed class SurfaceType
{
    [Content(Required = true, Names = SoundLibrary.Variants)]
    public string StepSoundName { get; set; } = "";
    public required Node[] Transforms { get; set; }
}

/// <summary>What an island's ground sounds like underfoot.</summary>
public sealed class SurfaceManager : Component
{
    private readonly Dictionary<Node, string> _stepSounds = [];

    [Content]
    private SurfaceType[] _surfaceTypes = [];

    public static SurfaceManager? Instance { get; private set; }

    protected override void OnCreate()
    {
        Instance = this;
        foreach (var type in _surfaceTypes)
        {
            // A node listed under two types keeps the sound of the later one.
            foreach (var surface in type.Transforms)
                _stepSounds[surface] = type.StepSoundName;
        }
    }

    /// <summary>
    /// The first match wins: the boat's deck keeps its sound even below water level, and water
    /// hides the surface beneath it. Without a manager even those two get the default.
    /// </summary>
    public static string GetStepSound(Node? surface, Vector3 position) =>
        !Instance.Exists() ? GameInfo.DefaultStepSound
        : surface?.Tag == "Boat" ? GameInfo.BoatStepSound
        : WaterManager.IsUnderWater(position) ? GameInfo.WaterStepSound
        : surface is not null && Instance._stepSounds.TryGetValue(surface, out string? sound) ? sound
        : GameInfo.DefaultStepSound;
}
