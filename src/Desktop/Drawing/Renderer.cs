using System.Numerics;
using Raylib_cs;
using Wingfall.Desktop.Input;
using Wingfall.Engine.Core;
using Wingfall.Engine.Rendering;
using EngineCamera = Wingfall.Engine.Rendering.Camera;

namespace Wingfall.Desktop.Drawing;

/// <summary>
/// Draws one frame of the scene: sky, lit shapes with their shadows and effects, world labels,
/// the interface and the thumb stick. It reads the scene and never changes it.
/// Call between BeginDrawing and EndDrawing, after the window exists.
/// </summary>
public sealed class Renderer : IDisposable
{
    private static readonly Vector4 DefaultSky = new(0.56f, 0.78f, 0.95f, 1f);

    private readonly MeshLibrary _meshes = new();
    private readonly LitShader _shader = new();
    private readonly TextPainter _text = new();
    private readonly InstanceBatches _batches = new();
    private readonly SceneDrawer _scene;
    private readonly LabelDrawer _labels;
    private readonly UiDrawer _ui;
    private Light? _light;

    public Renderer()
    {
        _scene = new SceneDrawer(_meshes);
        _labels = new LabelDrawer(_text);
        _ui = new UiDrawer(_text);
    }

    /// <summary>Shapes drawn in the last frame.</summary>
    public int Instances => _batches.InstanceCount;

    /// <summary>Instanced draw calls the shapes took in the last frame.</summary>
    public int ShapeDrawCalls => _batches.DrawCalls;

    /// <summary>False when the font file is missing and a small fallback font is used.</summary>
    public bool HasBundledFont => _text.IsBundledFont;

    public void Draw(World world, ScreenSpace screen, FloatingJoystick? joystick)
    {
        var camera = EngineCamera.Main;
        Raylib.ClearBackground(Colors.From(camera?.Background ?? DefaultSky));
        if (camera != null)
        {
            DrawScene(world, camera, screen);
            _labels.Draw(_scene.Labels, camera, world, screen);
            EdgeArrows.Draw(_scene.Pointers, camera, world, screen);
        }
        _ui.Draw(world, screen);
        if (joystick != null) JoystickOverlay.Draw(joystick, screen);
    }

    /// <summary>Draws the first-run line of controls over the frame, <paramref name="alpha"/> of it showing.</summary>
    public void DrawControlsHint(string line, ScreenSpace screen, float alpha) => ControlsHintOverlay.Draw(_text, line, screen, alpha);

    /// <summary>Draws the pause menu, when it is open, over the frame just drawn.</summary>
    public void DrawPauseMenu(PauseMenu menu, ScreenSpace screen) => PauseMenuDrawer.Draw(menu, _text, screen);

    /// <summary>
    /// Draws the frame into the render texture in use, which is <paramref name="screen"/>'s size, without the
    /// thumb stick. Call between BeginTextureMode and EndTextureMode.
    /// </summary>
    public void DrawOffscreen(World world, ScreenSpace screen)
    {
        var camera = EngineCamera.Main;
        Raylib.ClearBackground(Colors.From(camera?.Background ?? DefaultSky));
        if (camera != null) DrawScene(world, camera, screen);
        // Leaving 3D mode puts back the window's own point scale; the texture has the one it was given.
        Rlgl.LoadIdentity();
        Rlgl.Scalef(screen.PixelsPerPoint, screen.PixelsPerPoint, 1f);
        if (camera != null)
        {
            _labels.Draw(_scene.Labels, camera, world, screen);
            EdgeArrows.Draw(_scene.Pointers, camera, world, screen);
        }
        _ui.Draw(world, screen);
    }

    private void DrawScene(World world, EngineCamera camera, ScreenSpace screen)
    {
        var eye = camera.Transform.Position;
        var frustum = new ViewFrustum(camera.ViewMatrix, camera.FieldOfView, camera.Aspect, camera.Near, world.Screen.Height);
        _batches.Clear(eye);
        _scene.Collect(world, _batches, frustum);

        var light = FindLight(world);
        var direction = light?.Direction ?? Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));
        var color = light == null ? Vector3.One : Colors.Rgb(light.Color) * light.Intensity;
        var ambient = light?.Ambient ?? 0.35f;
        var sky = Colors.Rgb(camera.Background);
        _shader.SetScene(RaylibSpace.Point(-direction), color, ambient, sky, RaylibSpace.Point(eye));

        var view = new Camera3D(
            RaylibSpace.Point(eye),
            RaylibSpace.Point(eye + camera.Transform.Forward),
            RaylibSpace.Point(camera.Transform.Up),
            camera.FieldOfView,
            CameraProjection.Perspective);
        Raylib.BeginMode3D(view);
        _batches.Draw(_meshes, _shader.Material);
        Raylib.EndMode3D();
    }

    private Light? FindLight(World world)
    {
        if (_light is { IsDestroyed: false } && _light.World == world && _light.Enabled) return _light;
        _light = world.FindFirstObjectOfType<Light>();
        return _light is { Enabled: true } ? _light : null;
    }

    public void Dispose()
    {
        _batches.Dispose();
        _meshes.Dispose();
        _shader.Dispose();
        _text.Dispose();
    }
}
