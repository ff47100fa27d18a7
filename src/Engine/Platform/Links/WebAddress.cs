using System;

namespace PetHouse.Engine.Platform;

/// <summary>The one rule for links leaving the game: absolute http or https addresses only.</summary>
public static class WebAddress
{
    /// <summary>Parses a link; false, with a logged error, for anything but an absolute http or https address.</summary>
    public static bool TryParse(string? url, out Uri address)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out Uri? parsed) &&
            (parsed.Scheme == Uri.UriSchemeHttps || parsed.Scheme == Uri.UriSchemeHttp) &&
            !string.IsNullOrEmpty(parsed.Host))
        {
            address = parsed;
            return true;
        }
        Log.Error($"[Links] Refused to open '{url}': only http and https addresses are opened");
        address = null!;
        return false;
    }
}
