namespace Castaway.Engine.Maths;

/// <summary>
/// An authored function of one variable: keys joined by straight segments, flat beyond the
/// first and last key. An empty curve is 0 everywhere.
/// </summary>
public sealed class Curve
{
    private readonly CurveKey[] keys;

    public Curve(params CurveKey[] keys) => this.keys = [.. keys.OrderBy(static k => k.Time)];

    public IReadOnlyList<CurveKey> Keys => keys;

    public float Evaluate(float time)
    {
        if (keys.Length == 0)
            return 0f;
        if (time <= keys[0].Time)
            return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            CurveKey next = keys[i];
            if (time > next.Time)
                continue;
            CurveKey previous = keys[i - 1];
            float span = next.Time - previous.Time;
            return span <= 0f ? next.Value : previous.Value + ((next.Value - previous.Value) * (time - previous.Time) / span);
        }

        return keys[^1].Value;
    }
}
