namespace MorvTemplate;

/// <summary>The two pictures of a settings toggle.</summary>
public readonly record struct SettingsSprite(string on, string off)
{
    public string For(bool isOn) => isOn ? on : off;
}
