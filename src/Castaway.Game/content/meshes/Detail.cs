namespace Castaway.Content.Meshes;

/// <summary>
/// The detail levels a part of a mesh belongs to: the close-up form, the distant one (drawn from
/// some tens of metres, where faces under a pixel or two can go) and the farthest one (where
/// only the outline and the main colours are left).
/// </summary>
[Flags]
public enum Detail
{
    CloseUp = 1,
    Distant = 2,
    Farthest = 4,
    All = CloseUp | Distant | Farthest,
}
