/*
 * Exercises selecting cities and sending troops by calling the player's orders directly, without
 * mouse input. PointAt reports the city under the pointer, or null for none, and Release ends the
 * drag and sends the order. No frames are run, so cities do not grow and troop counts can be
 * compared exactly. What was sent is read back from the battle's event list, and what is selected
 * from the orders and the highlights.
 */
using Castra.Battle;

namespace Castra.Tests.Battle;

public class PlayerOrdersTests
{
    // Cities 0 to 2 are the player's (1 troop in city 2), city 3 is the computer's.
    private const string Level = "RatingScore 1 2 3;Player 1 L User r;Player 2 C Computer b;CPU 2 7 False 0 False;" +
        "BaseControl 100 500 20 60 1;BaseControl 300 500 20 60 1;BaseControl 500 500 1 60 1;BaseControl 700 500 20 60 2;";

    private readonly BattleHarness battle = new(Level);
    private PlayerOrders Orders => battle.Controller.Orders;

    /// <summary>
    /// Lists the source city of each dispatch in the order of the events, which lets tests check
    /// the sequence as well.
    /// </summary>
    private IEnumerable<int> Dispatched() =>
        battle.Controller.Events.Where(e => e.Kind == BattleEventKind.Dispatched).Select(e => e.City);

    [Fact]
    public void Selected_cities_send_half_their_troops_to_the_target_in_selection_order()
    {
        // City 1 is picked before city 0 on purpose: numeric order would give 0, 1 and fail the
        // assertion below.
        Orders.PointAt(battle.City(1));
        Orders.PointAt(battle.City(0));
        Orders.PointAt(battle.City(3));
        Assert.True(battle.City(3).IsTargetHighlightShown);
        Orders.Release(battle.City(3));
        Assert.Equal([1, 0], Dispatched());
        Assert.Equal((10, 10), (battle.City(0).NumberOfUnits, battle.City(1).NumberOfUnits));
        Assert.Empty(Orders.SelectedCities);
        // Release has to clear the highlights along with the selection, on sources and target
        // alike.
        Assert.All(battle.Controller.Cities, city => Assert.False(city.IsOwnerHighlightShown || city.IsTargetHighlightShown));
    }

    [Fact]
    public void Pressing_on_a_foreign_city_selects_nothing_and_dragging_on_selects_the_own_city()
    {
        // With nothing selected there is no army to send, so a foreign city is not lit as a target
        // either.
        Orders.PointAt(battle.City(3));
        Assert.False(battle.City(3).IsTargetHighlightShown);
        Orders.PointAt(battle.City(0));
        Assert.Equal([battle.City(0)], Orders.SelectedCities);
        Assert.True(battle.City(0).IsOwnerHighlightShown);
    }

    [Fact]
    public void Dragging_back_onto_a_selected_city_drops_it_while_another_stays_selected()
    {
        Orders.PointAt(battle.City(0));
        Orders.PointAt(battle.City(1));
        Orders.PointAt(battle.City(0));
        Assert.Equal([battle.City(1)], Orders.SelectedCities);
        // The last selected city is not dropped when pointed at again; otherwise holding the
        // pointer on the first city would empty the selection.
        Orders.PointAt(battle.City(1));
        Assert.Equal([battle.City(1)], Orders.SelectedCities);
    }

    [Fact]
    public void The_target_is_lit_only_while_the_pointer_is_on_it()
    {
        Orders.PointAt(battle.City(0));
        Orders.PointAt(battle.City(3));
        // Null means that the pointer has left the cities. Only the target loses its light; the
        // selection lasts until release.
        Orders.PointAt(null);
        Assert.False(battle.City(3).IsTargetHighlightShown);
        Assert.True(battle.City(0).IsOwnerHighlightShown);
    }

    [Fact]
    public void Cities_with_one_troop_the_target_itself_and_cities_lost_meanwhile_send_nothing()
    {
        Orders.PointAt(battle.City(0));
        Orders.PointAt(battle.City(1));
        Orders.PointAt(battle.City(2));
        // The city changes hands after it was selected, so ownership has to be checked again on
        // release. City 1 is the target and half of city 2's single troop is none, which leaves
        // nobody to march.
        battle.City(0).PlayerOwner = battle.City(3).PlayerOwner;
        Orders.Release(battle.City(1));
        Assert.Empty(Dispatched());
        Assert.Empty(Orders.SelectedCities);
    }

    [Fact]
    public void Releasing_over_one_selected_city_sends_the_others_there()
    {
        // Send takes its sources as a list and must itself skip the one that is also the target.
        Orders.Send([battle.City(0), battle.City(1)], battle.City(1));
        Assert.Equal([0], Dispatched());
    }

    [Fact]
    public void Releasing_over_nothing_cancels_the_selection()
    {
        Orders.PointAt(battle.City(0));
        Orders.PointAt(battle.City(1));
        // A release over no city gives up the order, but still has to clear the selection and its
        // highlight.
        Orders.Release(null);
        Assert.Empty(Dispatched());
        Assert.Empty(Orders.SelectedCities);
        Assert.False(battle.City(0).IsOwnerHighlightShown);
    }
}
