namespace Lumo.Host;

public enum AdvertKind { BannerTop, BannerBottom, FullScreen }

/// <summary>The advertising network the game asks for adverts; requests are never answered.</summary>
public interface IAdverts
{
    void Show(AdvertKind kind);
}

public enum ScreenOrientation { LandscapeLeft, LandscapeRight, Portrait }

/// <summary>What the game asks of the device beyond its window.</summary>
public interface IAppServices
{
    void Quit();

    /// <summary>Opens a web page in the system's browser; only http and https addresses are opened.</summary>
    void OpenWebPage(string url);

    void SetOrientation(ScreenOrientation orientation);
}

public readonly record struct AdvertRequest(int Frame, AdvertKind Kind);

/// <summary>Headless stand-in: advert requests are only recorded, with their frame. A window's
/// stand-in builds on it so that its dump shows the requests too.</summary>
public class RecordingAdverts(Func<int> frame) : IAdverts
{
    // Room for a run's usual requests made up front: a request comes in a frame, which allocates nothing.
    private readonly List<AdvertRequest> requests = new(64);

    public IReadOnlyList<AdvertRequest> Requests => requests;

    public virtual void Show(AdvertKind kind) => requests.Add(new AdvertRequest(frame(), kind));
}

/// <summary>Headless stand-in: pages and quitting are recorded, nothing is started or ended.</summary>
public class RecordingAppServices : IAppServices
{
    private readonly List<string> opened = new();

    public IReadOnlyList<string> Opened => opened;
    public bool QuitRequested { get; private set; }
    public ScreenOrientation Orientation { get; private set; } = ScreenOrientation.LandscapeLeft;

    public virtual void Quit() => QuitRequested = true;

    public virtual void OpenWebPage(string url) => opened.Add(url);

    public void SetOrientation(ScreenOrientation orientation) => Orientation = orientation;
}
