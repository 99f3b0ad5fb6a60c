using Haulridge.Engine.Input;

namespace Haulridge.Engine.Tests.Input;

public sealed class DefaultBindingTests
{
    // Actions that may share a key by design: steering is one axis, and the menu's moves are the same
    // arrows the truck steers with on screens where nothing drives.
    private static readonly HashSet<InputAction> MenuActions =
        [InputAction.NavigateUp, InputAction.NavigateDown, InputAction.NavigateLeft, InputAction.NavigateRight, InputAction.Confirm, InputAction.Back, InputAction.FocusNext, InputAction.FocusPrevious];

    [Fact]
    public void No_two_driving_actions_share_a_default_key_or_pad_button()
    {
        var bindings = InputBindings.Default();
        var owners = new Dictionary<Key, InputAction>();
        var clashes = new List<string>();
        foreach (var action in Enum.GetValues<InputAction>())
        {
            if (MenuActions.Contains(action)) continue;
            foreach (var binding in bindings.For(action))
            {
                if (binding.Key == Key.None) continue;
                if (owners.TryGetValue(binding.Key, out var other) && other != action) clashes.Add($"{binding.Key}: {other} and {action}");
                else owners[binding.Key] = action;
            }
        }
        Assert.True(clashes.Count == 0, "shared default keys: " + string.Join("; ", clashes));
    }
}
