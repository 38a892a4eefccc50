using System.Text.Json.Nodes;
using Brawler.Game.Content;

namespace Brawler.Game.Tests.Data;

/// <summary>A scratch copy of the shipped content that a test may break.</summary>
internal sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        Path = Directory.CreateTempSubdirectory("brawler-content-").FullName;
        foreach (var file in Directory.GetFiles(GameContent.DefaultFolder, "*.json"))
        {
            File.Copy(file, System.IO.Path.Combine(Path, System.IO.Path.GetFileName(file)));
        }
    }

    public string Path { get; }

    public string FileOf(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Edits one file through its JSON tree.</summary>
    public void Edit(string file, Action<JsonObject> change)
    {
        var root = JsonNode.Parse(File.ReadAllText(FileOf(file)))!.AsObject();
        change(root);
        File.WriteAllText(FileOf(file), root.ToJsonString());
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
