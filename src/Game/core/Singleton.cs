/// <summary>The lookup behind every per-thread manager: reached before one is registered, it fails with the manager's name.</summary>
public static class Singleton
{
    public static T Required<T>(T? registered) where T : class =>
        registered ?? throw new InvalidOperationException($"{typeof(T).Name} is reached before the scene has built one.");
}
