using Wingfall.Bench.Behaviours;

// Each benchmark prints its figures beside a plain baseline measured in the same run.
var name = args.FirstOrDefault() ?? "all";
var known = new Dictionary<string, Action>
{
    ["behaviours"] = BehaviourBench.Run,
    ["physics"] = Wingfall.Bench.Physics.PhysicsBench.Run,
    ["tweens"] = Wingfall.Bench.Tweens.TweenBench.Run,
    ["frame"] = Wingfall.Bench.Frame.WingFrameBench.Run,
    ["save"] = Wingfall.Bench.Persistence.SaveFrameBench.Run,
};

if (name == "all")
{
    foreach (var run in known.Values) run();
}
else if (known.TryGetValue(name, out var run))
{
    run();
}
else
{
    Console.Error.WriteLine($"Unknown benchmark '{name}'. Known: all, {string.Join(", ", known.Keys)}");
    return 2;
}
return 0;
