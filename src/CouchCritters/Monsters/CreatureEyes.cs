namespace CouchCritters.Monsters;

/// <summary>
/// The eyes of a built creature: how open they are (for blinks and flinches) and whether they show the
/// crossed-out look of a knocked-out creature. Poses set them every frame; only changes touch the objects.
/// </summary>
public sealed class CreatureEyes
{
    private readonly Transform[] _open;
    private readonly GameObject[] _crossed;
    private readonly Vector3[] _restScale;
    private float _openness = 1f;
    private bool _knockedOut;

    internal CreatureEyes(Transform[] open, GameObject[] crossed)
    {
        _open = open;
        _crossed = crossed;
        _restScale = new Vector3[open.Length];
        for (int i = 0; i < open.Length; i++)
        {
            _restScale[i] = open[i].localScale;
        }
    }

    public int count => _open.Length;

    /// <summary>1 wide open, 0 shut.</summary>
    public float openness => _openness;

    public bool knockedOut => _knockedOut;

    public void SetOpen(float amount)
    {
        amount = Mathf.Clamp(amount, 0.08f, 1f);
        if (amount == _openness)
        {
            return;
        }

        _openness = amount;
        for (int i = 0; i < _open.Length; i++)
        {
            Vector3 s = _restScale[i];
            _open[i].localScale = new Vector3(s.X, s.Y * amount, s.Z);
        }
    }

    /// <summary>Crossed-out eyes instead of open ones.</summary>
    public void SetKnockedOut(bool value)
    {
        if (value == _knockedOut)
        {
            return;
        }

        _knockedOut = value;
        for (int i = 0; i < _open.Length; i++)
        {
            _open[i].gameObject.SetActive(!value);
            _crossed[i].SetActive(value);
        }
    }
}
