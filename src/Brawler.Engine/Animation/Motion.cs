namespace Brawler.Engine.Animation;

/// <summary>What a state plays: a clip or a blend of clips.</summary>
public abstract class Motion : EngineObject
{
    private string _name = "";

    public override string Name { get => _name; set => _name = value; }

    /// <summary>Length in seconds at speed 1 for the given parameter values.</summary>
    internal abstract float LengthFor(Animator animator);

    internal abstract bool IsLooping { get; }
}
