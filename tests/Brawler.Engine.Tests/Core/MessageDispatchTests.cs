namespace Brawler.Engine.Tests.Core;

public class MessageHandlers : Behaviour
{
    public readonly List<string> calls = [];

    public void Hit(float damage) => calls.Add("hit " + damage);
    public void Count(int n) => calls.Add("count " + n);
    public void Named(string? name) => calls.Add("named " + (name ?? "none"));
    protected virtual void Ping() => calls.Add("ping");
    public void Fails() => throw new InvalidOperationException("handler failed");
}

public class LoudHandlers : MessageHandlers
{
    protected override void Ping() => calls.Add("loud ping");
}

public class MessageDispatchTests : RuntimeTest
{
    [Fact]
    public void Messages_reach_every_behaviour_with_their_argument_as_reflection_would_pass_it()
    {
        var go = new GameObject("fighter");
        var plain = go.AddComponent<MessageHandlers>();
        var loud = go.AddComponent<LoudHandlers>();

        MessageDispatch.Send(go, "Hit", 12.5f);
        MessageDispatch.Send(go, "Count", null);
        MessageDispatch.Send(go, "Named", null);
        MessageDispatch.Send(go, "Ping", null);
        MessageDispatch.Send(go, "Fails", null);
        MessageDispatch.Send(go, "Named", "after the failure");
        MessageDispatch.Send(go, "Nobody", 1);

        // A missing value type arrives as its default; an override is called in place of the method it overrides.
        string[] expected = ["hit 12.5", "count 0", "named none", "PING", "named after the failure"];
        Assert.Equal(expected.Select(e => e.Replace("PING", "ping")), plain.calls);
        Assert.Equal(expected.Select(e => e.Replace("PING", "loud ping")), loud.calls);
        // An argument of the wrong type is refused, as reflection refuses it, and the frame goes on.
        MessageDispatch.Send(go, "Hit", "not a number");
        Assert.Equal(5, plain.calls.Count);
    }
}
