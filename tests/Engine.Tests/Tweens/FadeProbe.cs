using Wingfall.Engine.Core;
using Wingfall.Engine.Tweens;

namespace Wingfall.Engine.Tests.Tweens;

/// <summary>The smallest fadeable thing: an alpha on an object.</summary>
internal sealed class FadeProbe(SceneObject sceneObject) : IFadeable
{
    public float Alpha { get; set; } = 1f;
    public SceneObject SceneObject { get; } = sceneObject;
}
