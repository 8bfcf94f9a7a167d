/*
 * Checks ActionEvent by letting listeners write to a list or bump a counter and comparing the
 * result after each raise, including a change to the listener set made while a raise is running.
 */
namespace Throwline.Platform.Tests.Scene;

public sealed class ActionEventTests
{
    [Fact]
    public void Listeners_run_in_the_order_added_and_one_added_while_raising_waits_for_the_next_raise()
    {
        var raised = new ActionEvent();
        var log = new List<string>();
        raised.AddListener(() =>
        {
            log.Add("first");
            // Two listeners are registered at the first raise, so late is added; the second raise
            // sees three and adds no further one.
            if (raised.ListenerCount < 3)
            {
                raised.AddListener(() => log.Add("late"));
            }
        });
        raised.AddListener(() => log.Add("second"));

        raised.Invoke();
        Assert.Equal("first second", string.Join(" ", log));

        log.Clear();
        raised.Invoke();
        Assert.Equal("first second late", string.Join(" ", log));
    }

    [Fact]
    public void A_removed_listener_is_not_called_and_a_missing_listener_is_refused_when_added()
    {
        var raised = new ActionEvent();
        int calls = 0;
        Action count = () => calls++;
        raised.AddListener(count);
        raised.RemoveListener(count);

        raised.Invoke();

        Assert.Equal(0, calls);
        Assert.Throws<ArgumentNullException>(() => raised.AddListener(null!));
    }
}
