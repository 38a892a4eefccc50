namespace Brawler.Engine.Serialization;

/// <summary>Library names that our files carry.</summary>
public static class NrbfLibrary
{
    /// <summary>The module that defines the game's saved types.</summary>
    public const string Game = "Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>The library of the generic collections (Queue&lt;T&gt;) in files of the platform serializer.</summary>
    public const string System = "System, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    /// <summary>The core library; classes from it are written without a library record.</summary>
    public const string CoreName = "mscorlib";
}
