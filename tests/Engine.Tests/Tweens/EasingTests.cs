using Wingfall.Engine.Tweens;

namespace Wingfall.Engine.Tests.Tweens;

public class EasingTests
{
    [Theory]
    // ease, lowest and highest value expected over [0, 1]
    [InlineData(Ease.Default, 0f, 1f)]
    [InlineData(Ease.Linear, 0f, 1f)]
    [InlineData(Ease.OutQuart, 0f, 1f)]
    [InlineData(Ease.OutBack, 0f, 1.1f)]
    [InlineData(Ease.InBack, -0.1f, 1f)]
    [InlineData(Ease.InOutQuad, 0f, 1f)]
    [InlineData(Ease.OutQuad, 0f, 1f)]
    [InlineData(Ease.InQuad, 0f, 1f)]
    [InlineData(Ease.OutCubic, 0f, 1f)]
    [InlineData(Ease.InOutSine, 0f, 1f)]
    public void EasesStartAtZeroEndAtOneAndStayInTheirRange(Ease ease, float lowest, float highest)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));

        var min = 0f;
        var max = 1f;
        for (var i = 1; i < 100; i++)
        {
            var value = Easing.Evaluate(ease, i / 100f);
            min = MathF.Min(min, value);
            max = MathF.Max(max, value);
        }
        Assert.Equal(lowest, min, 1);
        Assert.Equal(highest, max, 1);
    }

    [Fact]
    public void DefaultIsOutQuad()
    {
        for (var i = 0; i <= 10; i++)
            Assert.Equal(Easing.Evaluate(Ease.OutQuad, i / 10f), Easing.Evaluate(Ease.Default, i / 10f));
    }

    [Fact]
    public void OutBackOvershootsByTheClassicTenPercent()
    {
        var peak = 0f;
        for (var i = 0; i <= 1000; i++) peak = MathF.Max(peak, Easing.Evaluate(Ease.OutBack, i / 1000f));

        Assert.InRange(peak, 1.09f, 1.11f);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.9f) > 1f);
    }
}
