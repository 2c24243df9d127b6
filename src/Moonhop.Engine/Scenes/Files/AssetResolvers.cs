namespace Moonhop.Engine.Scenes.Files;

/// <summary>The asset resolvers of one runtime, kept in its services; scene files ask them when they are checked.</summary>
public sealed class AssetResolvers
{
    private readonly List<IAssetResolver> _resolvers = [];

    /// <summary>The runtime's resolvers, created on first use.</summary>
    public static AssetResolvers Of(Runtime runtime)
    {
        var found = runtime.Services.Find<AssetResolvers>();
        if (found != null) return found;
        found = new AssetResolvers();
        runtime.Services.Set(found);
        return found;
    }

    /// <summary>Adds a resolver; a later one wins over earlier ones for the same kind.</summary>
    public void Add(IAssetResolver resolver) => _resolvers.Add(resolver);

    public IAssetResolver? For(string kind)
    {
        for (int i = _resolvers.Count - 1; i >= 0; i--)
            if (_resolvers[i].Handles(kind)) return _resolvers[i];
        return null;
    }
}
