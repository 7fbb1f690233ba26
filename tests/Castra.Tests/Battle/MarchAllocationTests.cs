using System.Numerics;
using System.Runtime.CompilerServices;
using Castra.Battle;
using Castra.Platform.Headless;

namespace Castra.Tests.Battle;

[Collection(AllocationCollection.Name)]
public class MarchAllocationTests
{
    private const int ArrayHeaderBytes = 32;

    // Five cities of slow Gauls 1100 units from five idle computer cities: over 20 s of march. A second Gaul side
    // holds one of them, so that counts and plates carry the marks of sides sharing a colour.
    private const string Level = "RatingScore 1 2 3;\nPlayer 1 Clans User g;\nPlayer 2 Blue Computer b;\nPlayer 3 Tribes Computer g;\nCPU 2 7 False 0 False;\nCPU 3 7 False 0 False;\n" +
        "BaseControl 100 100 150 30 1;\nBaseControl 100 300 150 30 1;\nBaseControl 100 500 150 30 1;\nBaseControl 100 700 150 30 1;\nBaseControl 100 900 150 30 1;\n" +
        "BaseControl 1200 100 150 30 2;\nBaseControl 1200 300 150 30 2;\nBaseControl 1200 500 150 30 2;\nBaseControl 1200 700 150 30 2;\nBaseControl 1200 900 150 30 3;\n";

    [Fact]
    public void Frames_of_a_battle_with_armies_on_the_march_allocate_nothing_and_their_drawing_nothing_at_all()
    {
        var battle = new BattleHarness(Level);
        var host = battle.Host;
        // Drawn as a window draws it, with the pointer resting on the battlefield as a player's does.
        host.Engine.Screen.Resize(1280, 720);
        host.Input.MoveMouse(new Vector2(640, 360));
        var cities = battle.Controller.Cities;
        Assert.True(cities[0].IsMarkShown);
        for (var i = 0; i < 20; i++) battle.Controller.StartArmyMove(cities[5 + i % 5], cities[i % 5]);
        // Every follower has set out by now; the cities grow, the clock runs and battle seconds are counted and logged
        // while the measured frames pass.
        for (var i = 0; i < 400; i++) Frame(host);

        var events = battle.Controller.Events.Count;
        _ = AllocationCollection.Settled();
        long stepped = 0, drawn = 0;
        for (var i = 0; i < 600; i++)
        {
            var (step, draw) = Frame(host);
            stepped += step;
            drawn += draw;
        }
        // The one thing allowed to allocate is the battle's own record growing to take the seconds logged: at most one
        // doubling of its room, whatever room it starts with.
        var logged = battle.Controller.Events.Count;
        Assert.True(logged > events);
        Assert.InRange(stepped, 0, 2L * logged * Unsafe.SizeOf<BattleEvent>() + ArrayHeaderBytes);
        Assert.Equal(0, drawn);
        Assert.Equal(20, battle.Controller.Armies.Count(army => army.IsMoving));
    }

    // What one frame's step and its drawing allocated.
    private static (long Step, long Draw) Frame(HeadlessHost host)
    {
        var start = GC.GetAllocatedBytesForCurrentThread();
        host.Step();
        var stepped = GC.GetAllocatedBytesForCurrentThread();
        host.Engine.Renderer.BuildDrawList();
        return (stepped - start, GC.GetAllocatedBytesForCurrentThread() - stepped);
    }
}
