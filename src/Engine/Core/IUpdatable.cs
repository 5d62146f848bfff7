namespace Wingfall.Engine.Core;

/// <summary>A behaviour that runs once every frame.</summary>
public interface IUpdatable
{
    void Update();
}
