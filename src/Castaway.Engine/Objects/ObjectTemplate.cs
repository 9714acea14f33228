namespace Castaway.Engine.Objects;

/// <summary>
/// A named builder of a fresh object tree. Spawning it creates a root object named after the
/// template, lets <see cref="Build"/> add children and components with their fields set, places
/// the root, and only then runs the creation callbacks.
/// </summary>
public sealed class ObjectTemplate(string name, Action<SceneObject> build)
{
    public string Name { get; } = name;

    public Action<SceneObject> Build { get; } = build;

    public override string ToString() => Name;
}
