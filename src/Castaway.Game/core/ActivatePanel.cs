using Castaway.Engine.Objects;

namespace Castaway;

/// <summary>Drives a set of <see cref="SetActiveChild"/> groups together, and puts them in their starting state on its first frame.</summary>
public class ActivatePanel : Component
{
    public bool isActiveOnStart;

    public SetActiveChild[] child = [];

    public void SetEnable()
    {
        foreach (SetActiveChild group in child)
            group.SetEnable();
    }

    public void SetDisable()
    {
        foreach (SetActiveChild group in child)
            group.SetDisable();
    }

    protected override void OnStart()
    {
        if (isActiveOnStart)
            SetEnable();
        else
            SetDisable();
    }
}
