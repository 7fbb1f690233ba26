using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime;
using System.Text;
using Castra.Battle;
using Castra.Level;
using Castra.Platform.Headless;
using Castra.Screens;

namespace Castra.Bench;

/// <summary>
/// The battle headless: how many battle seconds one core simulates per wall second with four computer sides at
/// war, and what one frame costs with 50 cities and 200 armies on the march.
/// </summary>
public static class BattleBenchmark
{
    private const double GoalSpeed = 2000;
    private const double GoalMicroseconds = 200;

    public static Command Command()
    {
        var seconds = new Option<int>("--seconds") { Description = "Battle seconds simulated for the speed figure", DefaultValueFactory = _ => 3000 };
        var frames = new Option<int>("--frames") { Description = "Frames measured with 200 armies marching", DefaultValueFactory = _ => 1200 };
        var command = new Command("battle", "Headless battle speed, and per-frame cost with 50 cities and 200 marching armies") { seconds, frames };
        command.SetAction(result =>
        {
            Speed(result.GetValue(seconds));
            FrameCost(result.GetValue(frames));
            return 0;
        });
        return command;
    }

    /// <summary>
    /// Battles of a 20-city level in which four computer sides fight; a battle that ends is replaced by the next seed's.
    /// The speed is taken over the processor time of all the process's threads, which is the wall time one core
    /// would need: the JIT optimises on a thread of its own, and a busy machine stretches the wall time.
    /// </summary>
    private static void Speed(int battleSeconds)
    {
        var level = WarLevel();
        WarmUp(level);
        var simulated = 0.0;
        var battles = 0;
        var process = Process.GetCurrentProcess();
        var processorStart = process.TotalProcessorTime;
        var start = Stopwatch.GetTimestamp();
        while (simulated < battleSeconds)
        {
            simulated += Play(level, (ulong)(++battles), battleSeconds - simulated);
        }
        var wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        process.Refresh();
        var processor = (process.TotalProcessorTime - processorStart).TotalSeconds;
        var speed = simulated / processor;
        Console.WriteLine("battle: 20 cities, 4 computer sides at war with the default settings, 60 frames a battle second, one core");
        Console.WriteLine($"  battle seconds    {simulated,9:F0} in {battles} battles");
        Console.WriteLine($"  wall seconds      {wall,9:F2}");
        Console.WriteLine($"  processor seconds {processor,9:F2} (all threads)");
        Console.WriteLine($"  speed             {speed,9:F0}× real time");
        Console.WriteLine($"  goal              at least {GoalSpeed}× real time: {(speed >= GoalSpeed ? "met" : "NOT met")}");
    }

    /// <summary>
    /// Plays battles of other seeds until the JIT has nothing left to optimise, which it does on a thread of its own
    /// after some 30 calls of a method and a quiet spell: the set-up, done once a battle, needs as many battles.
    /// </summary>
    private static void WarmUp(string level)
    {
        var seed = 1000UL;
        for (var round = 0; round < 10; round++)
        {
            var compiled = JitInfo.GetCompiledMethodCount();
            for (var i = 0; i < 32; i++) Play(level, seed++, 20);
            Play(level, seed++, 300);
            Thread.Sleep(300);
            if (JitInfo.GetCompiledMethodCount() == compiled) return;
        }
    }

    private static double Play(string level, ulong seed, double maxSeconds)
    {
        var (host, battle) = Start(level, seed);
        host.RunUntil(() => battle.Result != null || battle.BattleSeconds >= maxSeconds, int.MaxValue);
        return battle.BattleSeconds;
    }

    /// <summary>
    /// 50 cities, 200 armies sent across the map at once; frames are measured while they march, each frame the update and
    /// the draw list a window would draw, with the pointer resting on the battlefield as a player's does.
    /// </summary>
    private static void FrameCost(int frames)
    {
        var (host, battle) = Start(MarchLevel(), 1, pointer: true);
        host.Engine.Screen.Resize(1280, 720);
        host.Input.MoveMouse(new Vector2(640, 360));
        var cities = battle.Cities;
        for (var i = 0; i < 200; i++)
        {
            var from = cities[i % 25];
            battle.StartArmyMove(cities[i % 25 + 25], from);
        }
        // Followers set out within 4.8 s; every march takes 37 s, Gauls being slow.
        var result = new FrameTimer(warmupFrames: 400, frames).Measure(() =>
        {
            host.Step();
            host.Engine.Renderer.BuildDrawList();
        });
        var marching = battle.Armies.Count(army => army.IsMoving);
        FrameTimer.Report($"battle frame (update and draw list, pointer on the map): 50 cities, {marching} armies marching with their followers", result, GoalMicroseconds);
    }

    private static (HeadlessHost Host, GameSceneController Battle) Start(string level, ulong seed, bool pointer = false)
    {
        // The speed figure is the simulation's alone: nobody points, so no hit test runs.
        var host = new HeadlessHost(seed) { Input = { MousePresent = pointer } };
        GameSceneController? battle = null;
        host.Engine.Scenes.Register(Constants.Scenes.GameScene, scene => battle = GameSceneBuilder.Build(scene, level, withWindows: false).Controller);
        host.Engine.LoadScene(Constants.Scenes.GameScene);
        return (host, battle!);
    }

    /// <summary>
    /// A passive Viking player in a fortress, four computer sides of different factions with the default settings (a move
    /// tried at three battle seconds in ten), and neutral villages between them.
    /// </summary>
    private static string WarLevel()
    {
        var text = new StringBuilder("RatingScore 1 2 3;\nPlayer 1 Jarls User w;\nPlayer 2 Blue Computer b;\nPlayer 3 Satrapy Computer p;\n");
        text.Append("Player 4 Clans Computer g;\nPlayer 5 Horde Computer h;\nPlayer 6 Villages Neutral v;\n");
        for (var i = 0; i < 20; i++)
        {
            var owner = i < 16 ? 2 + i % 4 : i == 16 ? 1 : 6;
            // The player's fortress holds out long, so that a battle seldom ends and the set-up hardly counts.
            var troops = owner == 1 ? 150 : 20 + i;
            text.Append(Invariant($"BaseControl {100 + i % 5 * 350} {80 + i / 5 * 240} {troops} {40 + i * 8} {owner};\n"));
        }
        return text.ToString();
    }

    /// <summary>Fifty cities in ten columns; nobody moves but the armies the benchmark sends.</summary>
    private static string MarchLevel()
    {
        var text = new StringBuilder("RatingScore 1 2 3;\nPlayer 1 Clans User g;\nPlayer 2 Blue Computer b;\nCPU 2 7 False 0 False;\n");
        for (var i = 0; i < 50; i++)
            text.Append(Invariant($"BaseControl {60 + i / 5 * 185} {60 + i % 5 * 200} 150 {30 + i * 4} {(i < 25 ? 1 : 2)};\n"));
        return text.ToString();
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
