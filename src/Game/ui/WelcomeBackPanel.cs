using System.Globalization;
using Wingfall.Engine.Core;
using Wingfall.Engine.Services;
using Wingfall.Engine.UI;

namespace MorvTemplate;

/// <summary>
/// Shown at launch when hired workers earned wings while the game was closed: the time away (and
/// whether it was more than is paid), the wings of each side, and one button to collect. The wings
/// are on their counters already when it shows; collecting only puts the panel away.
/// </summary>
public sealed class WelcomeBackPanel : Panel
{
    public const float FadeSeconds = 0.3f;

    public Text AwayText = null!;
    public SceneObject CapNote = null!;
    public SceneObject HeavenRow = null!;
    public Text HeavenText = null!;
    public SceneObject HellRow = null!;
    public Text HellText = null!;

    private bool _isCollected;

    /// <summary>True from showing the credit until it is collected.</summary>
    public bool IsOpen => SceneObject.ActiveSelf && !_isCollected;

    public void Show(OfflineCredit credit)
    {
        AwayText.Value = "AWAY FOR " + Duration(credit.MinutesAway);
        CapNote.SetActive(credit.IsCapped);
        HeavenRow.SetActive(credit.HeavenWings > 0);
        HeavenText.Value = Gain(credit.HeavenWings);
        HellRow.SetActive(credit.HellWings > 0);
        HellText.Value = Gain(credit.HellWings);
        _isCollected = false;
        ActiveSmooth(true, FadeSeconds);
    }

    /// <summary>The collect button; a second press while it fades does nothing.</summary>
    public void Collect()
    {
        if (!IsOpen) return;
        _isCollected = true;
        World.Services.Haptics.Tap(HapticStrength.Medium);
        ActiveSmooth(false, FadeSeconds);
    }

    /// <summary>"45 MIN", "2 H 05 MIN", "3 DAYS 4 H".</summary>
    private static string Duration(int minutes)
    {
        var hours = minutes / 60;
        if (hours >= 24) return $"{Count(hours / 24)} {(hours / 24 == 1 ? "DAY" : "DAYS")} {Count(hours % 24)} H";
        if (hours == 0) return $"{Count(minutes)} MIN";
        return $"{Count(hours)} H {(minutes % 60).ToString("00", CultureInfo.InvariantCulture)} MIN";
    }

    private static string Gain(int wings) => "+" + Count(wings);

    private static string Count(int value) => value.ToString(CultureInfo.InvariantCulture);
}
