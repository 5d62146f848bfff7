/// <summary>A station the player starts by walking in; markers and players ask whether it takes the player now.</summary>
public interface IStation
{
    /// <summary>True when walking in starts something: no stage or run is under way.</summary>
    bool IsReady { get; }
}
