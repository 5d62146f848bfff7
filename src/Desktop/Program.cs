using Wingfall.Desktop.App;

// A standard error that is closed or full must not end the run; nothing is left to tell it to.
Console.SetError(new GuardedOutput(Console.Error));
return Launcher.Run(args, Console.Out, Console.Error);
