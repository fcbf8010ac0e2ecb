namespace CouchCritters.Services;

/// <summary>Shows the "no internet" overlay while the network is down and advertisements are on.</summary>
public sealed class NoInternetManager : BaseManager
{
    public GameObject? canvas { get; set; }

    public void CheckInternet()
    {
        if (canvas == null)
        {
            return;
        }

        bool offline = gameObject.world.Application.internetReachability == NetworkReachability.NotReachable;
        bool show = offline && (MVMANAGER?.dataManager?.GetAdsShow() ?? true);
        if (canvas!.activeSelf != show)
        {
            canvas.SetActive(show);
        }
    }
}
