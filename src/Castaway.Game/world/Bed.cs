using Castaway.Engine.Objects;
using Castaway.Engine.Physics;

namespace Castaway;

/// <summary>While the player stands at the bed, the use button offers a night's sleep.</summary>
public class Bed : Component, ITriggerHandler
{
    private const string PlayerTag = "Player";

    public void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag != PlayerTag)
            return;
        GameManager.Instance.useButton.AddClickHandler(Sleep);
        GameManager.Instance.useButtonObject.SetActive(true);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.Object.Tag != PlayerTag)
            return;
        GameManager.Instance.useButton.RemoveClickHandler(Sleep);
        GameManager.Instance.useButtonObject.SetActive(false);
    }

    /// <summary>Skips twelve hours on the player's clock and plays the sleep transition.</summary>
    public void Sleep()
    {
        GameManager.Instance.playerController.weatherController.SkipTime();
        GameManager.ShowAD();
    }
}
