using System.Numerics;
using Raylib_cs;
using Wingfall.Desktop.Drawing;

namespace Wingfall.Desktop.Tests;

[Collection(OneWindowAtATime.Name)]
public class InstanceBatchesTests
{
    private const int Cells = 40;
    private const int PixelsPerCell = 8;
    private const int Size = Cells * PixelsPerCell;

    // Every instance glows fully, so it shows its own colour unlit and each cell can be read back exactly.
    // A run drawn from the wrong stretch of the shared buffer puts the wrong colours in the wrong cells.
    [WindowFact]
    public void EveryRunIsDrawnFromItsOwnInstancesAsTheFrameOutgrowsTheBuffer()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "instance batches");
        try
        {
            using var meshes = new MeshLibrary();
            using var shader = new LitShader();
            using var batches = new InstanceBatches();
            var target = Raylib.LoadRenderTexture(Size, Size);
            try
            {
                // A few cells, then the whole grid (more than the buffer first holds), then a few again.
                foreach (var filled in new[] { 7, Cells * Cells, 11 })
                {
                    var image = DrawGrid(meshes, shader, batches, target, filled);
                    try
                    {
                        for (var cell = 0; cell < Cells * Cells; cell++)
                        {
                            var (column, row) = (cell % Cells, cell / Cells);
                            // A render texture reads back bottom row first.
                            var seen = Raylib.GetImageColor(image, column * PixelsPerCell + PixelsPerCell / 2, row * PixelsPerCell + PixelsPerCell / 2);
                            var expected = cell < filled ? ColourOf(cell) : Background;
                            Assert.True(Near(seen, expected), $"{filled} cells: cell {cell} shows {seen}, not {expected}");
                        }
                    }
                    finally
                    {
                        Raylib.UnloadImage(image);
                    }
                }
            }
            finally
            {
                Raylib.UnloadRenderTexture(target);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static readonly Color Background = new(0, 0, 0, 255);

    /// <summary>
    /// Fills the first <paramref name="filled"/> cells, row by row from the bottom left, with boxes, spheres and
    /// cylinders in turn, every fifth one see-through, and reads the picture back.
    /// </summary>
    private static Image DrawGrid(MeshLibrary meshes, LitShader shader, InstanceBatches batches, RenderTexture2D target, int filled)
    {
        MeshKind[] kinds = [MeshKind.Box, MeshKind.Sphere, MeshKind.Cylinder];
        // The engine's eye in front of the grid; raylib's z is the engine's mirrored.
        batches.Clear(new Vector3(0f, 0f, -10f));
        for (var cell = 0; cell < filled; cell++)
        {
            var kind = kinds[cell % kinds.Length];
            var centre = new Vector3(cell % Cells + 0.5f - Cells / 2f, cell / Cells + 0.5f - Cells / 2f, 0f);
            var world = meshes.Fit(kind) * Matrix4x4.CreateScale(0.75f) * Matrix4x4.CreateTranslation(centre);
            var colour = ColourOf(cell);
            var alpha = cell % 5 == 4 ? 0.5f : 1f;
            // A see-through cell over black shows half its colour; asked for at twice it, it reads back as the cell's own.
            var shown = new Vector4(colour.R / 255f / alpha, colour.G / 255f / alpha, colour.B / 255f / alpha, alpha);
            batches.Add(kind, world, shown, glow: 1f);
        }
        shader.SetScene(Vector3.UnitY, Vector3.One, 0.35f, Vector3.One, new Vector3(0f, 0f, 10f));
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Background);
        Raylib.BeginMode3D(new Camera3D(new Vector3(0f, 0f, 10f), Vector3.Zero, Vector3.UnitY, Cells, CameraProjection.Orthographic));
        batches.Draw(meshes, shader.Material);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        Assert.Equal(filled, batches.InstanceCount);
        return Raylib.LoadImageFromTexture(target.Texture);
    }

    /// <summary>A colour of its own for each cell, no channel above half, so the see-through ones can be asked for at twice it.</summary>
    private static Color ColourOf(int cell) => new((byte)(20 + cell % Cells * 2), (byte)(20 + cell / Cells * 2), (byte)(40 + cell % 3 * 30), (byte)255);

    private static bool Near(Color a, Color b) => Math.Abs(a.R - b.R) <= 2 && Math.Abs(a.G - b.G) <= 2 && Math.Abs(a.B - b.B) <= 2;
}
