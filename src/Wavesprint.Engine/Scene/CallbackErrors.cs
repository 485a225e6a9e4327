namespace Wavesprint.Engine;

/// <summary>What happens when a component callback throws: the test fails, or the game logs it and goes on.</summary>
internal sealed class CallbackErrors(World world)
{
    public bool Rethrow => world.RethrowCallbackErrors;

    public void Run(Component c, Action<Component> step)
    {
        try
        {
            step(c);
        }
        catch (Exception ex) when (!Rethrow)
        {
            Report(c, ex);
        }
    }

    public void Report(object source, Exception ex)
    {
        var where = source is Component c && c.State != ComponentState.Destroyed ? c.Object.Path : source.GetType().Name;
        world.Log.Error($"{source.GetType().Name} on '{where}' failed: {ex}");
    }
}
