namespace BriselSDK;

/// <summary>One ad network of the serving table: its name, whether it serves now, its instance id and raw configuration.</summary>
public sealed class AdsInformation
{
    public AdsInformation(string name, int state, string id, string detail)
    {
        Name = name;
        Available = state == 1;
        Id = id;
        Detail = detail;
    }

    public string Name { get; }

    public bool Available { get; }

    public string Id { get; }

    public string Detail { get; }
}
