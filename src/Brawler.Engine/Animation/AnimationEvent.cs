namespace Brawler.Engine.Animation;

/// <summary>Calls <see cref="FunctionName"/> on the object's behaviours when the clip passes <see cref="Time"/> seconds.</summary>
public sealed record AnimationEvent(float Time, string FunctionName, object? Parameter = null);
