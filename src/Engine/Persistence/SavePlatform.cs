namespace Wingfall.Engine.Persistence;

/// <summary>The platform families whose user data folders differ.</summary>
internal enum SavePlatform
{
    /// <summary>Linux and other Unix desktops that follow the XDG base directories.</summary>
    Linux,

    /// <summary>macOS.</summary>
    MacOS,

    /// <summary>Windows.</summary>
    Windows,
}
