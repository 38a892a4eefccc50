/*
 * Records attribution events locally, sending nothing over a network. The two setters come first,
 * because Init checks the key flag and logs the application id they leave behind. SendRichEvent
 * does not look at IsStarted, so an event is also recorded before Init, carrying whatever
 * application id is set at that moment. Line builds the JSON record that SendRichEvent appends to
 * the file.
 */
using System.Text;
using System.Text.Json;
using Brawler.Engine;

namespace Brawler.Game.Platform;

/// <summary>
/// The desktop's attribution SDK: each rich event goes to the log and, as one JSON object a line, to
/// <see cref="FileName"/> in the data folder. The developer key is kept only to know it was given.
/// </summary>
public sealed class AttributionRecorder : IAttributionSdk
{
    public const string FileName = "attribution-events.jsonl";

    private readonly string _path;
    private bool _hasDeveloperKey;

    public AttributionRecorder(string dataPath) => _path = Path.Combine(dataPath, FileName);

    public string FilePath => _path;

    public string ApplicationId { get; private set; } = "";

    public string? CallbackObjectName { get; private set; }

    public bool IsStarted { get; private set; }

    public void SetDeveloperKey(string developerKey) => _hasDeveloperKey = !string.IsNullOrEmpty(developerKey);

    public void SetApplicationId(string applicationId) => ApplicationId = applicationId ?? "";

    public void Init(string developerKey, string callbackObjectName)
    {
        // Both the key passed here and an earlier SetDeveloperKey call must be non-empty to avoid
        // the warning; either way the recorder starts.
        if (string.IsNullOrEmpty(developerKey) || !_hasDeveloperKey)
            Log.Warning("Attribution: no developer key; events are only recorded on this machine");
        CallbackObjectName = callbackObjectName;
        IsStarted = true;
        Log.Info("Attribution: started for " + ApplicationId + ", callbacks to \"" + callbackObjectName + "\"");
    }

    /// <summary>
    /// Null arguments throw, but a file that cannot be written costs only a warning, so the caller
    /// carries on and the event stays in the log.
    /// </summary>
    public void SendRichEvent(string eventName, IReadOnlyDictionary<string, string> values)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        ArgumentNullException.ThrowIfNull(values);
        string valuesJson = JsonSerializer.Serialize(values);
        Log.Info("Attribution event " + eventName + " " + valuesJson);
        try
        {
            File.AppendAllText(_path, Line(eventName, values), Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Attribution: could not record " + eventName + ": " + e.Message);
        }
    }

    private string Line(string eventName, IReadOnlyDictionary<string, string> values)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes it; reading the buffer sooner could
        // miss part of the record.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            // Without a current runtime there is no game clock to ask, so the system's UTC time is
            // used.
            w.WriteString("time", (Runtime.HasCurrent ? WallClock.UtcNow : DateTime.UtcNow).ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("event", eventName);
            w.WriteString("appId", ApplicationId);
            w.WriteStartObject("values");
            foreach (var (key, value) in values) w.WriteString(key, value);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }
}
