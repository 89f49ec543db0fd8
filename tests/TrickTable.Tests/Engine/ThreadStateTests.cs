using System.Reflection;
using System.Runtime.CompilerServices;
using TrickTable.Core;
using TrickTable.Engine;

namespace TrickTable.Tests.Engine;

/// <summary>
/// The simulation runs tables on several threads at once, so every static the game and the engine write must be
/// kept per thread; a plain static would let one table's turn or trump leak into another's.
/// </summary>
public sealed class ThreadStateTests
{
    // Counters handed out with Interlocked, for unique temporary file names; sharing them is their point.
    private static readonly HashSet<string> SharedOnPurpose = ["DataFile.s_writeCounter", "FileSettingsStore.s_saveCounter"];

    [Fact]
    public void Every_writable_static_of_the_game_and_the_engine_is_kept_per_thread()
    {
        var shared = new List<string>();
        foreach (var assembly in new[] { typeof(Runtime).Assembly, typeof(MyStatic).Assembly })
            foreach (var type in assembly.GetTypes())
            {
                if (IsCompilerMade(type))
                    continue;
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    var name = $"{type.Name}.{field.Name}";
                    if (field.IsLiteral || field.IsInitOnly || field.IsDefined(typeof(ThreadStaticAttribute)) || SharedOnPurpose.Contains(name))
                        continue;
                    shared.Add(name);
                }
            }

        Assert.True(shared.Count == 0, "Shared between threads: " + string.Join(", ", shared));
    }

    [Fact]
    public void The_table_state_set_on_one_thread_is_not_seen_on_another()
    {
        MyStatic.SideUser = 2;
        MyStatic.TrumpCard = 3;
        var seen = (-1, -1);

        var other = new Thread(() =>
        {
            MyStatic.SideUser = 1;
            seen = (MyStatic.SideUser, MyStatic.TrumpCard);
        });
        other.Start();
        other.Join();

        Assert.Equal((1, 0), seen);
        Assert.Equal((2, 3), (MyStatic.SideUser, MyStatic.TrumpCard));
        MyStatic.SideUser = 0;
        MyStatic.Init();
    }

    // Lambda caches and state machines the compiler writes; their statics hold delegates, never game state.
    private static bool IsCompilerMade(Type type)
    {
        for (var t = type; t is not null; t = t.DeclaringType)
            if (t.IsDefined(typeof(CompilerGeneratedAttribute)))
                return true;
        return false;
    }
}
