/*
 * Checks how UIEvent keeps its listeners: adding one twice makes two registrations, and an Invoke
 * calls the listeners that were registered when it began.
 */
using Engine.UI;

namespace Quarnfield.Engine.Tests.UI;

public sealed class UIEventTests
{
    [Fact]
    public void Remove_takes_one_registration_and_remove_all_empties()
    {
        var e = new UIEvent<int>();
        var seen = new List<int>();
        void Record(int p_value) => seen.Add(p_value);
        e.AddListener(Record);
        e.AddListener(Record);

        // Two registrations record 1 twice, and one removal leaves a single 2. The third removal
        // finds nothing and must do no harm.
        e.Invoke(1);
        e.RemoveListener(Record);
        e.Invoke(2);
        e.RemoveListener(Record);
        e.RemoveListener(Record);
        e.Invoke(3);
        e.AddListener(Record);
        e.RemoveAllListeners();
        e.Invoke(4);

        Assert.Equal(new[] { 1, 1, 2 }, seen);
        Assert.Equal(0, e.listenerCount);
    }

    [Fact]
    public void Listeners_removed_during_invoke_still_run_in_that_invoke()
    {
        var e = new UIEvent();
        var calls = 0;
        void Second() => calls += 10;
        e.AddListener(() =>
        {
            calls++;
            e.RemoveListener(Second);
        });
        e.AddListener(Second);

        // The first call adds 1 + 10 although Second is removed midway; the next adds only 1,
        // which makes 12.
        e.Invoke();
        e.Invoke();

        Assert.Equal(12, calls);
    }
}
