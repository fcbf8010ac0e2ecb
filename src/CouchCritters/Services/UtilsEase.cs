/*
 * Maps progress t to eased progress, with 0 and 1 as fixed ends; t is not clamped, so InQuad(2)
 * gives 4.
 */
namespace CouchCritters.Services;

/// <summary>Polynomial easing curves of t in [0, 1].</summary>
public static class UtilsEase
{
    public static float InQuad(float t) => t * t;

    public static float OutQuad(float t) => t * (2f - t);

    public static float InOutQuad(float t) => t < 0.5f ? 2f * t * t : ((4f - (2f * t)) * t) - 1f;

    public static float InCubic(float t) => t * t * t;

    public static float OutCubic(float t) => Pow(t - 1f, 3) + 1f;

    /// <summary>
    /// The second half equals 4(t - 1)³ + 1, so both halves give 0.5 at t = 0.5.
    /// </summary>
    public static float InOutCubic(float t) => t < 0.5f ? 4f * t * t * t : ((t - 1f) * Pow((2f * t) - 2f, 2)) + 1f;

    public static float InQuart(float t) => Pow(t, 4);

    /// <summary>
    /// An even power drops the minus sign of t - 1, hence 1 minus it; odd powers stay negative and
    /// are added.
    /// </summary>
    public static float OutQuart(float t) => 1f - Pow(t - 1f, 4);

    public static float InOutQuart(float t) => t < 0.5f ? 8f * Pow(t, 4) : 1f - (8f * Pow(t - 1f, 4));

    public static float InQuint(float t) => Pow(t, 5);

    public static float OutQuint(float t) => Pow(t - 1f, 5) + 1f;

    public static float InOutQuint(float t) => t < 0.5f ? 16f * Pow(t, 5) : (16f * Pow(t - 1f, 5)) + 1f;

    /// <summary>
    /// Multiplies n times; n of 0 or less gives 1.
    /// </summary>
    private static float Pow(float x, int n)
    {
        float r = 1f;
        for (int i = 0; i < n; i++)
        {
            r *= x;
        }

        return r;
    }
}
