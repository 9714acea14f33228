using System.Reflection;
using Castaway.Content.Animation;
using Castaway.Engine.Objects;
using Pelorin.Game;

namespace Castaway.Game.Tests.Core;

/// <summary>
/// A request nobody answers is silently dropped, so a receiver renamed or given a second
/// parameter would break the game without a sound: every name the game sends, as a request or
/// as an animation clip's event, has a component with that operation.
/// </summary>
public class RequestNamesTests
{
    public static TheoryData<string> NamesSent =>
    [
        .. typeof(RequestNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(constant => constant.IsLiteral)
            .Select(constant => (string)constant.GetRawConstantValue()!),
        HandsRig.HitEvent,
        AnimationEventHandler.EventName,
    ];

    [Theory]
    [MemberData(nameof(NamesSent))]
    public void Every_name_sent_has_a_component_that_answers_it(string name)
    {
        Type[] receivers = [.. typeof(RequestNames).Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && SceneObject.IsAnsweredBy(type, name))];

        Assert.True(receivers.Length > 0, $"no component of the game answers \"{name}\"");
    }
}
