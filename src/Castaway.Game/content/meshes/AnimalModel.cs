using System.Collections.Immutable;

namespace Castaway.Content.Meshes;

/// <summary>
/// An animal as jointed parts: body, head, four legs and tail. The visible front faces -z, the
/// model's backward axis, which is why the species travel with a facing factor of -1.
/// </summary>
public sealed record AnimalModel(string Name, ImmutableArray<AnimalPart> Parts)
{
    public const string Body = "body", Head = "head", Tail = "tail";
    public const string FrontLeftLeg = "leg_front_left", FrontRightLeg = "leg_front_right";
    public const string BackLeftLeg = "leg_back_left", BackRightLeg = "leg_back_right";

    public AnimalPart this[string part] => Parts.First(p => p.Name == part);
}
