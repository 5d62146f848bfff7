namespace Wingfall.Engine.Core;

/// <summary>A behaviour that runs every frame after the routines and tweens.</summary>
public interface ILateUpdatable
{
    void LateUpdate();
}
