using System.Numerics;
using Wingfall.Engine.Core;

/// <summary>
/// What stands on each floor tile, by side and tile index: one hidden group per tile that has
/// anything, for the tile to show when it is bought. Things on the open floor have no group.
/// </summary>
public sealed class TileContents
{
    private readonly SceneObject?[] _heaven = new SceneObject?[Layout.HeavenTiles.Length];
    private readonly SceneObject?[] _hell = new SceneObject?[Layout.HellTiles.Length];

    /// <summary>The group a bought tile shows, or null when nothing stands on it.</summary>
    public SceneObject? For(bool isHell, int tile) => (isHell ? _hell : _heaven)[tile];

    /// <summary>Makes each tile's group the last of its pieces to pop up when it is bought, after its floor.</summary>
    public void JoinPlatforms(BuyArea[] tiles, bool isHell)
    {
        for (var i = 0; i < tiles.Length; i++)
            if (For(isHell, i) is { } group) tiles[i].PlatformParts.Add(group);
    }

    /// <summary>
    /// The parent for something standing at <paramref name="position"/>: the group of the tile it
    /// stands on, made hidden on first use, or null on the open floor.
    /// </summary>
    public Transform? ParentAt(World world, bool isHell, Vector3 position)
    {
        var tiles = isHell ? Layout.HellTiles : Layout.HeavenTiles;
        var groups = isHell ? _hell : _heaven;
        for (var i = 0; i < tiles.Length; i++)
        {
            var tile = tiles[i];
            if (position.X < tile.MinX || position.X > tile.MaxX || position.Z < tile.MinZ || position.Z > tile.MaxZ) continue;
            if (groups[i] == null)
            {
                groups[i] = Pieces.Group(world, (isHell ? "HellTile" : "HeavenTile") + i + "Purchases", null, Vector3.Zero);
                groups[i]!.SetActive(false);
            }
            return groups[i]!.Transform;
        }
        return null;
    }
}
