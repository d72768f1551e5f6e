/*
 * Maps linear progress to eased progress, with input clamped to 0..1 so that overtime never
 * extrapolates a curve; an enum value without a case falls back to linear.
 */
namespace Zelvane.Toolkit;

public enum Ease
{
    Linear,
    OutQuad,
    InOutQuad,
    OutCubic,
    InOutCubic,
    OutBack,
    InOutSine,
}

public static class Easing
{
    public static float Apply(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.OutQuad: return 1 - (1 - t) * (1 - t);
            case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2;
            case Ease.OutCubic: return 1 - MathF.Pow(1 - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2;
            // Overshoots before settling: t = 0.5 gives about 1.088, so appliers must accept
            // values above 1.
            case Ease.OutBack:
                const float C1 = 1.70158f, C3 = C1 + 1;
                return 1 + C3 * MathF.Pow(t - 1, 3) + C1 * MathF.Pow(t - 1, 2);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1) / 2;
            default: return t;
        }
    }
}
