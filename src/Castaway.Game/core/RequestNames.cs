namespace Castaway;

/// <summary>
/// The names of the requests scene objects send each other. Each receiving operation keeps
/// exactly this name; a test checks that every name here has a receiver.
/// </summary>
public static class RequestNames
{
    public const string Use = "Use";
    public const string Damage = "Damage";
    public const string DeleteBot = "DeleteBot";
    public const string SetRun = "SetRun";
    public const string SetJumpForce = "SetJumpForce";
    public const string ChangeStepSound = "ChangeStepSound";
}
