using System.Runtime.CompilerServices;

namespace Castaway.Engine.Objects;

/// <summary>
/// Base of everything the engine owns (scene objects and components). Once destroyed, an
/// engine object compares equal to <c>null</c> and converts to <c>false</c>, so game code can
/// keep a reference and simply test it. Note that <c>is null</c> bypasses this on purpose:
/// use <c>== null</c> or the boolean conversion.
/// </summary>
public abstract class EngineObject
{
    /// <summary>True once the object has been destroyed.</summary>
    public bool IsDestroyed { get; private protected set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNone = a is null || a.IsDestroyed;
        bool bNone = b is null || b.IsDestroyed;
        if (aNone || bNone)
            return aNone && bNone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    /// <summary>True when the object exists and has not been destroyed.</summary>
    public static implicit operator bool(EngineObject? o) => o is not null && !o.IsDestroyed;

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);
}
