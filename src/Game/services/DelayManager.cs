using Wingfall.Engine.Core;

namespace MorvTemplate;

/// <summary>One pending delay in seconds and one in frames, each with a callback. Lives across scene loads.</summary>
public sealed class DelayManager : Behaviour, IUpdatable
{
    [ThreadStatic] private static DelayManager? _instance;

    public Action? onCompleteWithDuration;
    public Action? onCompleteWithFrameCount;
    public float duration;
    public int frameCount;

    public static DelayManager instance => Singleton.Required(_instance);

    protected override void Awake()
    {
        if (!Component.IsMissing(_instance))
        {
            Enabled = false;
            World.Destroy(SceneObject);
            return;
        }
        _instance = this;
        World.DontDestroyOnLoad(SceneObject);
    }

    /// <summary>Replaces the pending duration delay; the old callback never runs.</summary>
    public void Delay(float _duration, Action _onComplete) => DelayWithDuration(_duration, _onComplete);

    public void DelayWithDuration(float _duration, Action _onComplete)
    {
        duration = _duration;
        onCompleteWithDuration = _onComplete;
    }

    /// <summary>Replaces the pending frame delay; the old callback never runs.</summary>
    public void Delay(int _frameCount, Action _onComplete) => DelayWithFrameCount(_frameCount, _onComplete);

    public void DelayWithFrameCount(int _frameCount, Action _onComplete)
    {
        frameCount = _frameCount;
        onCompleteWithFrameCount = _onComplete;
    }

    public void CancelDuration()
    {
        onCompleteWithDuration = null;
        duration = 0f;
    }

    public void CancelFrameCount()
    {
        onCompleteWithFrameCount = null;
        frameCount = 0;
    }

    public void CancelAll()
    {
        CancelDuration();
        CancelFrameCount();
    }

    public void Update()
    {
        if (onCompleteWithDuration != null)
        {
            duration -= World.Time.DeltaTime;
            if (duration <= 0f) OnDurationEnd();
        }
        if (onCompleteWithFrameCount != null)
        {
            frameCount--;
            if (frameCount <= 0) OnFrameCountEnd();
        }
    }

    // The slot empties after the callback returns, so a callback that schedules the same slot loses that delay.
    private void OnDurationEnd()
    {
        onCompleteWithDuration?.Invoke();
        duration = 0f;
        onCompleteWithDuration = null;
    }

    private void OnFrameCountEnd()
    {
        onCompleteWithFrameCount?.Invoke();
        frameCount = 0;
        onCompleteWithFrameCount = null;
    }
}
