using Castaway.Engine.Input;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;

namespace Castaway;

/// <summary>While the player stands at the bed, the use button and the use key (E unless rebound) offer a night's sleep.</summary>
public class Bed : Component, ITriggerHandler
{
    private const string PlayerTag = "Player";

    private bool playerBeside;

    public void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag != PlayerTag)
            return;
        playerBeside = true;
        GameManager.Instance.useButton.AddClickHandler(Sleep);
        GameManager.Instance.useButtonObject.SetActive(true);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.Object.Tag != PlayerTag)
            return;
        playerBeside = false;
        GameManager.Instance.useButton.RemoveClickHandler(Sleep);
        GameManager.Instance.useButtonObject.SetActive(false);
    }

    /// <summary>Skips twelve hours on the player's clock and plays the sleep transition.</summary>
    public void Sleep()
    {
        GameManager.Instance.playerController.weatherController.SkipTime();
        GameManager.ShowAD();
    }

    protected override void OnUpdate()
    {
        // A stopped game (paused, dead) takes no key.
        if (playerBeside && Time.TimeScale > 0f && Input.GetButtonDown(InputNames.Use))
            Sleep();
    }
}
