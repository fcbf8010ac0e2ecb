/*
 * Tests the values of a parsed particle preset and gathers each broken rule as a line of text.
 * Check goes through the fields and hands the ranged ones to Range, which adds to the same list.
 * An empty list means the preset passes; otherwise ParticlePresetLoader.Read joins the lines into
 * one exception. A field left null is not tested.
 */
namespace CouchCritters.Content;

/// <summary>The rules a particle preset keeps, each broken one reported as "field 'name': rule".</summary>
public static class ParticlePresetChecker
{
    public static List<string> Check(ParticlePreset p)
    {
        var errors = new List<string>();
        // The comparison is negated so that NaN, which fails every ordered comparison, is reported
        // too; d <= 0f would let it through.
        if (p.duration is float d && !(d > 0f))
        {
            errors.Add("field 'duration': must be above 0 seconds");
        }

        // Testing min alone is enough, because Range tries the rule only after min has passed as
        // not above max.
        Range(errors, "startLifetime", p.startLifetime, r => r.min > 0f, "must last above 0 seconds");
        Range(errors, "startSize", p.startSize, r => r.min >= 0f, "must not be below 0");
        Range(errors, "startSpeed", p.startSpeed);
        Range(errors, "startRotation", p.startRotation);
        Range(errors, "rotationSpeed", p.rotationSpeed);
        if (p.startColor is { Length: not (1 or 2) })
        {
            errors.Add("field 'startColor': must be one colour or two to blend between");
        }

        if (p.maxParticles is < 1)
        {
            errors.Add("field 'maxParticles': must be 1 or more");
        }

        if (p.rateOverTime is float rate && !(rate >= 0f))
        {
            errors.Add("field 'rateOverTime': must not be below 0");
        }

        if (p.shape is { } s)
        {
            if (s.radius is float r && !(r >= 0f))
            {
                errors.Add("field 'shape.radius': must not be below 0");
            }

            if (s.thickness is float k && !(k is >= 0f and <= 1f))
            {
                errors.Add("field 'shape.thickness': must be from 0 to 1");
            }

            if (s.angle is float a && !(a is >= 0f and <= 90f))
            {
                errors.Add("field 'shape.angle': must be from 0 to 90 degrees");
            }
        }

        // The length is tested first, so the two elements are read only from an array of exactly
        // two.
        if (p.sizeOverLifetime is { } size && (size.Length != 2 || !(size[0] >= 0f) || !(size[1] >= 0f)))
        {
            errors.Add("field 'sizeOverLifetime': must be [start, end], neither below 0");
        }

        if (p.colorOverLifetime is { Length: not 2 })
        {
            errors.Add("field 'colorOverLifetime': must be [start, end] colours");
        }

        return errors;
    }

    /// <summary>
    /// Adds at most one fault per field: [3, 1] is reported for its order and its rule is not
    /// tried. Without keeps only the order counts, so a negative speed passes.
    /// </summary>
    private static void Range(List<string> errors, string field, FloatRange? range, Func<FloatRange, bool>? keeps = null, string? rule = null)
    {
        if (range is not FloatRange r)
        {
            return;
        }

        if (r.min > r.max)
        {
            errors.Add($"field '{field}': min must not be above max");
        }
        else if (keeps is not null && !keeps(r))
        {
            errors.Add($"field '{field}': {rule}");
        }
    }
}
