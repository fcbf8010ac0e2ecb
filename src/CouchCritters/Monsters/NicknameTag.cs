using CouchCritters.Core;

namespace CouchCritters.Monsters;

/// <summary>Shows a team monster's nickname over its ring; the text changes only when the name does.</summary>
public sealed class NicknameTag : MVBehaviour
{
    public Monster? monster { get; set; }

    public Text? label { get; set; }

    private string _shown = string.Empty;

    protected override void LateUpdate()
    {
        Text? l = label;
        if (l is null)
        {
            return;
        }

        string nick = Nicknames.Of(dataManager, monster);
        if (ReferenceEquals(nick, _shown) || nick == _shown)
        {
            return;
        }

        _shown = nick;
        l.text = nick;
        l.gameObject.SetActive(nick.Length > 0);
    }
}
