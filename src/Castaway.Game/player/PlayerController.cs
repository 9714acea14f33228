using Castaway.Engine.Objects;
using Castaway.Engine.Physics;

namespace Castaway;

/// <summary>The classic player: its vitals, weapons, gathering and controls grow here.</summary>
public class PlayerController : Component, ITriggerHandler
{
    private const string WaterTag = "Water";

    /// <summary>The scene's day-night cycle, read for the hours survived and used by beds.</summary>
    public WeatherController weatherController = null!;

    /// <summary>The player is inside a water volume (the shallows).</summary>
    public bool inWater;

    public void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag != WaterTag)
            return;
        inWater = true;
        Object.SendRequest(RequestNames.ChangeStepSound, true);
    }

    // Overlapping water volumes are not counted: leaving any one of them clears the flag.
    public void OnTriggerExit(Collider other)
    {
        if (other.Object.Tag != WaterTag)
            return;
        inWater = false;
        Object.SendRequest(RequestNames.ChangeStepSound, false);
    }
}
