namespace Lightcaster.Engine.Platform.RemoteConfig;

/// <summary>Where switches come from: a file, an http(s) address, or nothing usable (with the
/// reason). <see cref="Text"/> is what logs show.</summary>
internal sealed record ConfigSource(string Text, Uri? Url, string? FilePath, string? Invalid)
{
    public static ConfigSource Resolve(string? given, string? defaultsPath)
    {
        var text = string.IsNullOrWhiteSpace(given) ? defaultsPath : given;
        if (string.IsNullOrWhiteSpace(text))
        {
            return new ConfigSource("(none)", null, null, "no source is configured");
        }

        if (text.Contains("://", StringComparison.Ordinal))
        {
            if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            {
                return new ConfigSource(WithoutCredentials(uri), uri, null, null);
            }

            return new ConfigSource(text, null, null, "only file paths and http or https addresses are accepted");
        }

        return new ConfigSource(text, null, Path.GetFullPath(text), null);
    }

    /// <summary>The address as logs show it: a user name and password in it are left out.</summary>
    public static string WithoutCredentials(Uri uri) =>
        string.IsNullOrEmpty(uri.UserInfo) ? uri.OriginalString : new UriBuilder(uri) { UserName = string.Empty, Password = string.Empty }.Uri.AbsoluteUri;
}
