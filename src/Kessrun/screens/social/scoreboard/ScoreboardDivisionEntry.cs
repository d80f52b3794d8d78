using System.Collections;
using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// A division row: its icon, name, victory points, steps and place. The icon comes from the content host
/// only, and only as a small picture that decodes; anything else is logged and the row keeps its icon.
/// </summary>
public sealed class ScoreboardDivisionEntry : Behaviour
{
    public const string placingFormatter = "{0}<sup>{1}</sup>";

    /// <summary>The largest division icon the row reads.</summary>
    public const long MAX_ICON_BYTES = 256 * 1024;

    static readonly byte[] pngSignature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    public RawImage? divisionIcon;
    public Image? divisionIconBG;
    public Image? background;
    public GameObject? myDivisionBG;
    public Text? lblDivisionName;
    public Text? lblVPs;
    public Text? lblSteps;
    public Text? lblPlace;
    public int currentIdx;

    /// <summary>Where content comes from; the game server's content folder unless a test says otherwise.</summary>
    public Func<Uri?> contentAddress = DefaultContentAddress;

    Texture? loaded;

    static Uri? DefaultContentAddress() =>
        Uri.TryCreate(ConfigVars.Current.GameServer.TrimEnd('/') + "/content/", UriKind.Absolute, out var address) ? address : null;

    public void SetData(string iconURL, int idx, string divisionName, int vp, int steps, bool bLocalDivision)
    {
        StartCoroutine(LoadIcon(iconURL));
        currentIdx = idx;
        lblDivisionName?.Value = divisionName;
        lblVPs?.Value = vp.ToString(CultureInfo.CurrentCulture);
        lblSteps?.Value = steps.ToString(CultureInfo.CurrentCulture);
        if (lblPlace != null)
        {
            lblPlace.RichText = true; // our own markup around a number
            lblPlace.Value = string.Format(CultureInfo.InvariantCulture, placingFormatter, idx + 1, (idx + 1).GetSuffix());
        }
        SetColorForPlacement();
        myDivisionBG?.SetActive(bLocalDivision);
    }

    /// <summary>An address under the content host's content folder, over the same scheme and port; nothing else is fetched.</summary>
    public static bool IsAllowedIconAddress(string? url, Uri? contentBase, out Uri? address)
    {
        address = null;
        if (contentBase == null || string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var parsed))
        {
            return false;
        }
        if (parsed.Scheme != contentBase.Scheme || !string.Equals(parsed.Host, contentBase.Host, StringComparison.OrdinalIgnoreCase)
            || parsed.Port != contentBase.Port || !string.IsNullOrEmpty(parsed.UserInfo))
        {
            return false;
        }
        // the normalised path (no "..") must stay under the content folder
        if (!parsed.AbsolutePath.StartsWith(contentBase.AbsolutePath, StringComparison.Ordinal))
        {
            return false;
        }
        address = parsed;
        return true;
    }

    public IEnumerator LoadIcon(string url)
    {
        if (!IsAllowedIconAddress(url, contentAddress(), out var address))
        {
            Log.Warning("A division icon outside the content host was not fetched");
            yield break;
        }
        if (Globals.API == null)
        {
            yield break;
        }
        byte[]? bytes = null;
        var done = false;
        Globals.API.GetPicture(address!, MAX_ICON_BYTES, b =>
        {
            bytes = b;
            done = true;
        });
        while (!done)
        {
            yield return null;
        }
        if (bytes == null || !IsAlive)
        {
            yield break;
        }
        var picture = Decode(bytes);
        if (picture == null)
        {
            yield break;
        }
        Release();
        loaded = picture;
        divisionIcon?.Texture = picture;
    }

    /// <summary>The picture of a PNG that decodes; none (logged) for anything else.</summary>
    Texture? Decode(byte[] bytes)
    {
        if (bytes.Length < pngSignature.Length || !bytes.AsSpan(0, pngSignature.Length).SequenceEqual(pngSignature))
        {
            Log.Warning("A division icon is not a picture; it is skipped");
            return null;
        }
        try
        {
            return Host.Renderer.LoadTexture(bytes, "division icon");
        }
        catch (Exception e) when (e is InvalidDataException or InvalidOperationException)
        {
            Log.Warning("A division icon did not decode; it is skipped");
            return null;
        }
    }

    public void SetColorForPlacement() => background?.Color = currentIdx % 2 == 0 ? new Color(0, 0, 0, 1) : Color.Clear;

    void Release()
    {
        if (loaded != null && !loaded.IsReleased)
        {
            Host.Renderer.UnloadTexture(loaded);
        }
        loaded = null;
    }

    protected override void OnDestroy() => Release();
}
