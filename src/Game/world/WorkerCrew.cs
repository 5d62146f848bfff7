using Wingfall.Engine.Core;

/// <summary>The four hidden workers of the scene, for the upgrade panel to show when they are hired.</summary>
public sealed record WorkerCrew(SceneObject AngelWorker, SceneObject AngelWorker2, SceneObject DemonWorker, SceneObject DemonWorker2);
