namespace CouchCritters.Services;

/// <summary>An answer of the parameter service; only paramValue is read.</summary>
public sealed class ParamJson
{
    public string? paramName;
    public string? paramValue;
    public string? remark;
}
