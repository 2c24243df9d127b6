using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.UI;

/// <summary>Calls the bindings a scene gave a UI event, in order (during the pointer dispatch).</summary>
internal static class BindingList
{
    public static void Invoke(List<Binding> bindings)
    {
        // Counted first: a binding that adds bindings does not run the new ones now.
        int count = bindings.Count;
        for (int i = 0; i < count && i < bindings.Count; i++) bindings[i].Invoke();
    }
}
