namespace Wingfall.Engine.Tweens;

/// <summary>What a tween drives; decides which record fields it uses.</summary>
internal enum TweenKind
{
    Position,
    LocalPosition,
    PositionY,
    Rotation,
    LocalRotation,
    LookAt,
    Scale,
    Jump,
    LocalJump,
    Path,
    AnchorPos,
    AnchorPosY,
    Fade,
    Float,
    Int,
    ShakePosition,
    ShakeRotation,
    ShakeScale,
}
