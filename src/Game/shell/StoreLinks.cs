using TrickTable.Engine;

namespace TrickTable.Shell;

/// <summary>The outward addresses (store pages, social page) are settings; only web addresses are ever opened.</summary>
public static class StoreLinks
{
    public const string AndroidStoreKey = "StorePageAndroid";
    public const string IPhoneStoreKey = "StorePageIPhone";
    public const string DesktopStoreKey = "StorePageDesktop";
    public const string SocialPageKey = "SocialPage";

    /// <summary>The page the rate button opens on this kind of machine: the store of the phone, or the desktop's page.</summary>
    public static string? RatePage(ISettingsStore settings, DevicePlatform platform) => platform switch
    {
        DevicePlatform.Android => Read(settings, AndroidStoreKey),
        DevicePlatform.IPhone => Read(settings, IPhoneStoreKey),
        _ => Read(settings, DesktopStoreKey),
    };

    /// <summary>The address stored under the key when it is an http(s) address; null otherwise.</summary>
    public static string? Read(ISettingsStore settings, string key)
    {
        var url = settings.GetString(key, "");
        return Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
            ? uri.AbsoluteUri
            : null;
    }
}
