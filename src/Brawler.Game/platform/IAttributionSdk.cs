namespace Brawler.Game.Platform;

/// <summary>The install-attribution SDK: configured, started, then fed named events with values.</summary>
public interface IAttributionSdk
{
    void SetDeveloperKey(string developerKey);

    void SetApplicationId(string applicationId);

    /// <summary>Starts the SDK; its callbacks go to the scene object of that name.</summary>
    void Init(string developerKey, string callbackObjectName);

    void SendRichEvent(string eventName, IReadOnlyDictionary<string, string> values);
}
