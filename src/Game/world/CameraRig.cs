using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Rendering;

/// <summary>The main camera, behind and above the character, looking ahead (+z) and down.</summary>
internal static class CameraRig
{
    public static Camera Build(World world, Transform target)
    {
        var rig = world.CreateObject("CameraRig");
        rig.Transform.Position = target.Position with { Y = 0f };
        rig.AddComponent<CameraTracker>(t =>
        {
            t.Target = target;
            t.Sharpness = Tuning.CameraSharpness;
        });

        var camera = world.CreateObject("Main Camera", rig.Transform);
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.LocalPosition = Layout.CameraOffset;
        camera.Transform.LookAt(rig.Transform.Position + Layout.CameraLookOffset);
        return camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = Tuning.CameraFieldOfView;
            c.Background = Palette.Sky;
        });
    }
}
