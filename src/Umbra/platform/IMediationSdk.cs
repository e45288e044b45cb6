namespace Umbra.Platform;

/// <summary>What the mediation manager needs from an advertising SDK: whether an advertisement of a kind is ready,
/// showing it (the banner at the bottom of the screen) and hiding the banner.</summary>
public interface IMediationSdk
{
    bool IsLoaded(AdKind kind);

    void Show(AdKind kind);

    void HideBanner();
}
