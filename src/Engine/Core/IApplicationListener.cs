namespace Wingfall.Engine.Core;

/// <summary>A behaviour told when the application pauses, resumes or quits.</summary>
public interface IApplicationListener
{
    void OnApplicationPause(bool paused) { }
    void OnApplicationQuit() { }
}
