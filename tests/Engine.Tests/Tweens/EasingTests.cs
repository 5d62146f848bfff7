using Wingfall.Engine.Tweens;

namespace Wingfall.Engine.Tests.Tweens;

public class EasingTests
{
    [Theory]
    // ease, then the eased value at a quarter, at half and at three quarters of the way
    [InlineData(Ease.Linear, 0.25f, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.0625f, 0.25f, 0.5625f)]
    [InlineData(Ease.OutQuad, 0.4375f, 0.75f, 0.9375f)]
    [InlineData(Ease.Default, 0.4375f, 0.75f, 0.9375f)]
    [InlineData(Ease.InOutQuad, 0.125f, 0.5f, 0.875f)]
    [InlineData(Ease.OutCubic, 0.578125f, 0.875f, 0.984375f)]
    [InlineData(Ease.OutQuart, 0.68359375f, 0.9375f, 0.99609375f)]
    [InlineData(Ease.InOutSine, 0.14644661f, 0.5f, 0.85355339f)]
    // The back eases pull 10 % past their start (in) or their end (out) with the classic constant 1.70158.
    [InlineData(Ease.InBack, -0.06413656f, -0.0876975f, 0.18259031f)]
    [InlineData(Ease.OutBack, 0.81740969f, 1.0876975f, 1.06413656f)]
    public void EasesTakeTheirValuesAtFixedPointsAndEndExactly(Ease ease, float quarter, float half, float threeQuarters)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(quarter, Easing.Evaluate(ease, 0.25f), 5);
        Assert.Equal(half, Easing.Evaluate(ease, 0.5f), 5);
        Assert.Equal(threeQuarters, Easing.Evaluate(ease, 0.75f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }
}
