/*
 * Holds one motor's thrust, propeller, swivels and sounds. The boats read these values and apply
 * the force themselves; the only work done here is to turn the swivels.
 */
namespace Brinewick.Game;

/// <summary>One of the motors that the boat can have.</summary>
[Content]
public sealed class BoatMotor : Component
{
    [Content]
    private float _maxRotation = 35f;

    [Content(Required = true)]
    private Node[] _toRotate = [];

    [Content(Required = true)]
    public float Force { get; set; }

    /// <summary>The thrust acts here, along minus x.</summary>
    [Content(Required = true)]
    public Node Propeller { get; set; } = null!;
    public Node[] VisualPropellers { get; set; } = [];

    [Content(Required = true)]
    public SoundSource MotorSound { get; set; } = null!;

    [Content(Required = true)]
    public SoundSource MotorIdleSound { get; set; } = null!;
    public float MotorStartDelay { get; set; }

    [Content(Required = true, Names = SoundLibrary.Sound)]
    public string MotorStartSoundName { get; set; } = "";

    [Content(Required = true, Names = SoundLibrary.Sound)]
    public string MotorStopSoundName { get; set; } = "";

    /// <summary>
    /// Sets the whole local rotation, so repeated calls do not add up. At the default 35 degrees,
    /// steering 1 gives -35 about Z and -1 gives 35; the -90 about X has to be written again each
    /// time.
    /// </summary>
    public void SetRotation(float steering)
    {
        foreach (var swivel in _toRotate)
            swivel.LocalEuler = new Vector3(-90f, 0f, -steering * _maxRotation);
    }
}
