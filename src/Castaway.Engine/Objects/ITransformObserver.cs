namespace Castaway.Engine.Objects;

/// <summary>
/// Told when a watched transform's world pose may have changed (it or an ancestor was set), so
/// scenery that stands still costs nothing until something moves it. The call comes in the
/// middle of the setter: note the transform and look at it later.
/// </summary>
internal interface ITransformObserver
{
    void TransformChanged(Transform transform);
}
