namespace Castaway.Settings;

/// <summary>What the run control does once it has started a run.</summary>
public enum RunMode
{
    /// <summary>A press starts a run that goes on by itself until its time is up.</summary>
    Toggle,

    /// <summary>The run lasts while the control is held: letting go ends it early.</summary>
    Hold,
}
