using CouchCritters.Core;
using CouchCritters.Shared;
using CouchCritters.Services;

namespace CouchCritters.Home;

/// <summary>
/// A shop's walk-in volume: its sliding doors open when the player steps in and close when he steps out,
/// each move taking over from wherever the last one left the door.
/// </summary>
public sealed class Shop : MVBehaviour
{
    public const float OPEN_DURATION = 0.5f;
    public const float CLOSE_DURATION = 1f;

    public GameObject?[] toHides { get; set; } = [];

    public SlidingDoor[] doors { get; set; } = [];

    /// <summary>Hides what should not show while inside (the roof over the player's head).</summary>
    public void Enable() => ShowHidden(false);

    public void Disable() => ShowHidden(true);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Droppable.PLAYER_TAG))
        {
            Slide(open: true);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Droppable.PLAYER_TAG))
        {
            Slide(open: false);
        }
    }

    private void Slide(bool open)
    {
        this.PlaySound(Clips.SLIDING_DOOR, 1f);
        for (int i = 0; i < doors.Length; i++)
        {
            Transform? door = doors[i].door;
            if (door == null)
            {
                continue;
            }

            Tweens.Kill(door!, complete: false);
            door.TweenLocalMoveX(open ? doors[i].xDestination : doors[i].xInitial, open ? OPEN_DURATION : CLOSE_DURATION);
        }
    }

    private void ShowHidden(bool show)
    {
        for (int i = 0; i < toHides.Length; i++)
        {
            if (toHides[i] != null)
            {
                toHides[i]!.SetActive(show);
            }
        }
    }
}
