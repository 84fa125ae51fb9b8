namespace Curbside.PluginManager.PlayerServices.GamesService;

/// <summary>What the games service is started with, made by <see cref="Builder"/>.</summary>
public sealed record GamesServiceConfiguration
{
    public bool SavedGamesEnabled { get; private init; }

    /// <summary>The OAuth scopes asked for, in the order added.</summary>
    public IReadOnlyList<string> Scopes { get; private init; } = [];

    public bool RequestsServerAuthCode { get; private init; }

    public bool ForcesAuthCodeRefresh { get; private init; }

    public bool RequestsIdToken { get; private init; }

    /// <summary>Builds a configuration step by step; each step returns the builder.</summary>
    public sealed class Builder
    {
        private GamesServiceConfiguration configuration = new();

        public Builder EnableSavedGames()
        {
            configuration = configuration with { SavedGamesEnabled = true };
            return this;
        }

        public Builder AddOauthScope(string scope)
        {
            configuration = configuration with { Scopes = [.. configuration.Scopes, scope] };
            return this;
        }

        public Builder RequestServerAuthCode(bool forceRefresh)
        {
            configuration = configuration with { RequestsServerAuthCode = true, ForcesAuthCodeRefresh = forceRefresh };
            return this;
        }

        public Builder RequestIdToken()
        {
            configuration = configuration with { RequestsIdToken = true };
            return this;
        }

        public GamesServiceConfiguration Build() => configuration;
    }
}
