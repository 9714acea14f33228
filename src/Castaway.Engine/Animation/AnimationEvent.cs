namespace Castaway.Engine.Animation;

/// <summary>
/// A moment of a clip that calls <see cref="FunctionName"/> on the components of the animator's
/// object, with this event as the argument (receivers without a parameter are called bare).
/// </summary>
public sealed record AnimationEvent(float Time, string FunctionName, object? Data = null);
