namespace Castaway.Engine.Objects;

/// <summary>
/// A shared data object: authored by content code or created at run time, referenced (never
/// copied) by the components that use it, and not owned by any scene.
/// </summary>
public abstract class DataAsset
{
    public string Name { get; set; } = "";
}
