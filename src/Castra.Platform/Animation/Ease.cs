namespace Castra.Platform;

/// <summary>The shape of a change over its duration.</summary>
public enum Ease { Linear, In, Out, InOut, BackOut }

public static class Easing
{
    // Overshoot of the back-out curve: about 10 % past the end before settling, the usual "pop".
    private const float Overshoot = 1.70158f;

    /// <summary>Maps progress in [0, 1] to eased progress; 0 and 1 map to themselves.</summary>
    public static float Apply(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.In: return t * t;
            case Ease.Out: return t * (2f - t);
            case Ease.InOut: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.BackOut:
                var u = t - 1f;
                return 1f + u * u * ((Overshoot + 1f) * u + Overshoot);
            default: return t;
        }
    }
}
