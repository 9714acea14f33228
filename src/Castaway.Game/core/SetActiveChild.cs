using Castaway.Engine.Objects;

namespace Castaway;

/// <summary>Shows or hides every direct child of its own element; panels bind their open and close events to it.</summary>
public class SetActiveChild : Component
{
    /// <summary>When true, <see cref="SetEnable"/> hides the children instead of showing them.</summary>
    public bool hideOnEnabel;

    /// <summary>When true, <see cref="SetDisable"/> hides the children; when false it shows them.</summary>
    public bool hideOnDisable;

    private Transform myTransform = null!;

    public void SetChildActive(bool isActive)
    {
        foreach (Transform child in myTransform.Children.ToArray())
            child.Object.SetActive(isActive);
    }

    public void SetEnable() => SetChildActive(!hideOnEnabel);

    public void SetDisable() => SetChildActive(!hideOnDisable);

    protected override void OnCreate() => myTransform = Transform;
}
