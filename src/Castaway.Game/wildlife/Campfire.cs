using Castaway.Engine.Objects;
using Castaway.Engine.Physics;

namespace Castaway;

/// <summary>
/// The calming circle of a campfire (a trigger volume): an animal that stays inside it loses its
/// temper for good and flees when hurt.
/// </summary>
public class Campfire : Component, ITriggerHandler
{
    private const string AnimalTag = "Animal";

    public void OnTriggerStay(Collider other)
    {
        if (other.Object.Tag != AnimalTag || other.GetComponent<Bot>() is not { } bot)
            return;
        bot.isPanicState = true;
        bot.isAgressive = false;
    }
}
