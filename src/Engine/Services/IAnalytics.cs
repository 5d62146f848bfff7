namespace Wingfall.Engine.Services;

/// <summary>Play analytics. The only implementation stays on this machine.</summary>
public interface IAnalytics
{
    bool IsInitialized { get; }
    void Initialize();
    void Record(string eventName);
}
