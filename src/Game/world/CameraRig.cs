using MorvTemplate;
using Wingfall.Engine.Core;
using Wingfall.Engine.Rendering;

/// <summary>
/// The camera rig: a follower over the character, the camera's home behind and above it looking
/// ahead (+z) and down, and the main camera hanging at the home's local zero.
/// </summary>
internal static class CameraRig
{
    public static Camera Build(World world, Transform target, out CameraFollow follow)
    {
        var rig = world.CreateObject("CameraRig");
        rig.Transform.Position = target.Position with { Y = 0f };

        var home = world.CreateObject("CameraHome", rig.Transform);
        home.Transform.LocalPosition = Layout.CameraOffset;
        home.Transform.LookAt(rig.Transform.Position + Layout.CameraLookOffset);

        var camera = world.CreateObject("Main Camera", home.Transform);
        camera.Tag = Camera.MainCameraTag;
        var cam = camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = Tuning.CameraFieldOfView;
            c.Background = Palette.Sky;
        });
        camera.AddComponent<CameraManager>();

        follow = rig.AddComponent<CameraFollow>(f =>
        {
            f.target = target;
            f.smoothedSpeed = Tuning.CameraSmoothedSpeed;
            f.MainCameraParent = home.Transform;
            f.MainCamera = camera.Transform;
        });
        return cam;
    }
}
