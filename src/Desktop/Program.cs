using Wingfall.Desktop.App;

return Launcher.Run(args, Console.Out, Console.Error);
