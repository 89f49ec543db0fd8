using TrickTable.Engine;

namespace TrickTable.Tests.Engine;

/// <summary>Timed calls by name find the method of the component's own type, every time.</summary>
public sealed class InvokeTests
{
    private readonly EngineRig _rig = new();

    private sealed class Bell : Component
    {
        static Bell() => CallableByName<Bell>(nameof(Ping), b => b.Ping());

        public int Rings { get; private set; }

        // Called by name through Invoke.
        private void Ping() => Rings++;
    }

    [Fact]
    public void Components_of_two_types_with_a_method_of_the_same_name_each_get_their_own_called()
    {
        var runner = _rig.Runtime.Create("runner").AddComponent<Runner>();
        var bell = _rig.Runtime.Create("bell").AddComponent<Bell>();

        for (var i = 0; i < 3; i++)
        {
            runner.Invoke("Ping", 0.1f);
            bell.Invoke("Ping", 0.1f);
        }
        _rig.Host.StepSeconds(0.2f);

        Assert.Equal(3, runner.Pings);
        Assert.Equal(3, bell.Rings);
    }

    private sealed class Silent : Component
    {
        // A method by that name exists but was never made callable by name, as a trimmed build could not find it.
        public void Ping() { }
    }

    [Fact]
    public void A_method_never_registered_is_refused_even_when_it_exists()
    {
        var silent = _rig.Runtime.Create("silent").AddComponent<Silent>();

        var refused = Assert.Throws<MissingMethodException>(() => silent.Invoke(nameof(Silent.Ping), 0.1f));
        Assert.Contains("Silent", refused.Message);
        Assert.Equal(0, _rig.Runtime.Routines.LiveCount);
    }

    [Fact]
    public void A_missing_method_is_refused_every_time_it_is_asked_for()
    {
        var runner = _rig.Runtime.Create("runner").AddComponent<Runner>();

        Assert.Throws<MissingMethodException>(() => runner.Invoke("Pong", 0.1f));
        Assert.Throws<MissingMethodException>(() => runner.Invoke("Pong", 0.1f));
        Assert.Equal(0, _rig.Runtime.Routines.LiveCount);
    }
}
