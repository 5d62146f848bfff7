namespace Wingfall.Engine.Core;

/// <summary>A behaviour that runs at the start of every fixed physics step.</summary>
public interface IFixedUpdatable
{
    void FixedUpdate();
}
