using Wingfall.Engine.UI;

namespace MorvTemplate;

/// <summary>The two pictures of a settings toggle.</summary>
public readonly record struct SettingsSprite(Sprite on, Sprite off)
{
    public Sprite For(bool isOn) => isOn ? on : off;
}
