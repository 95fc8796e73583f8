/*
 * Registers the season module's services as singletons and starts the module. SeasonStartup opens
 * the client's channels, loads popups and tournament data side by side, and then starts the
 * manager's state machine. The tier table is shared: the data provider receives it, and the crown
 * images are matched to its ids.
 */
using Lumora.Abstractions;
using Lumora.Configs;
using Lumora.DI;
using Lumora.Installers.Data;
using Lumora.Managers;
using Lumora.Optimization;
using Lumora.Orvane.TournamentsModule.Settings;
using Lumora.UI;
using Lumora.UI.Popups.LeaderboardProfile;
using Lumora.UI.Popups.TournamentPopups;
using Lumora.Utils;
using Microsoft.Extensions.DependencyInjection;

namespace Lumora.Orvane.TournamentsModule;

/// <summary>Adds the season module to the main scene's bindings. The app's own composition leaves it out.</summary>
public sealed class SeasonInstaller : IInstaller
{
    /// <summary>
    /// Keep the thresholds rising: the manager takes the last tier whose threshold lies below the
    /// player's crown tokens. With 300 tokens, 0, 100 and 250 are passed, which gives tier 3.
    /// </summary>
    private static readonly IReadOnlyList<TiersSettings> Tiers =
        [new(1, 0, "Bronze"), new(2, 100, "Silver"), new(3, 250, "Gold"), new(4, 500, "Royal")];

    private static readonly IReadOnlyList<(PopupNames Name, ITemplate<BasePopupController> Template)> Templates =
    [
        (PopupNames.TOURNAMENT_INDIVIDUAL_RANK_SCREEN, Template.Of(StandingLayout.Build)),
        (PopupNames.TOURNAMENT_COLLECT_REWARD_SCREEN, Template.Of(SeasonNoticeLayout.CollectReward)),
        (PopupNames.TOURNAMENT_NEW_SEASON_START_SCREEN, Template.Of(SeasonNoticeLayout.NewSeason)),
        (PopupNames.TOURNAMENT_CHECK_YOUR_RANK, Template.Of(SeasonNoticeLayout.CheckYourRank)),
        (PopupNames.TOURNAMENT_NEW_TOURNAMENT_BEGAN, Template.Of(SeasonNoticeLayout.TournamentBegan)),
        (PopupNames.TOURNAMENT_NEW_TOURNAMENT_INFO_SCREEN, Template.Of(SeasonNoticeLayout.TournamentStart)),
        (PopupNames.LEADERBOARD_PROFILE, Template.Of(LeaderboardProfileLayout.Build)),
    ];

    /// <summary>
    /// An avatar's icon id is its index in SeasonArt.Avatars, so reordering that list changes which
    /// picture an id shows.
    /// </summary>
    public void Install(IServiceCollection services) => services
        .AddSingleton(new IconsConfig([.. SeasonArt.Avatars.Select((avatar, id) => new IconData(id, avatar))]))
        .AddSingleton<IconsHandler>()
        .AddSingleton(new PlayerTiersVisualSettings(
            Crowns(Palette.Sky), Crowns(Palette.Good), Crowns(Palette.Coral), Crowns(Palette.Amber)))
        .AddSingleton(CreateMessageBroker)
        .AddSingleton(CreatePopupManager)
        .AddSingleton<Client>()
        .AddSingleton<ITournamentDataProvider>(it => new TournamentDataProvider(it.GetRequiredService<Client>(), Tiers))
        .AddSingleton<TournamentManager>()
        .AddSingleton<IInitable, SeasonStartup>();

    /// <summary>
    /// Crowns pair with tiers by position, and Zip stops at the shorter list. A tier left without a
    /// crown gets no item, and looking it up gives null.
    /// </summary>
    private static PlayerTierSeasonVisualSettings Crowns(Color jewels) =>
        new([.. Tiers.Zip(SeasonArt.Crowns(jewels), (tier, crown) => new PlayerTierVisualItem(tier.TierID, crown))]);

    private static FrameMessageBroker CreateMessageBroker(IServiceProvider provider) =>
        provider.GetRequiredService<Stage>().Scenes.Keep(new Node("Frames")).AddComponent(new FrameMessageBroker());

    private static PopupManager CreatePopupManager(IServiceProvider provider)
    {
        var assets = provider.GetRequiredService<Stage>().Assets;
        // ToList makes the registrations run once, here. The list is read several times below, and
        // a lazy query would register the assets again on each pass.
        var popups = Templates
            .Select(popup => new PopupObjectData(popup.Name, assets.Register($"Popups/{popup.Name}", () => popup.Template)))
            .ToList();
        assets.Register(
            PopupManagerData.AssetName,
            () => new PopupManagerData(popups.ConvertAll(it => new PopupItemData(it.PopupName, it.PopupAssetReference.Name))));
        return new PopupManager([(popups, popups.ConvertAll(popup => popup.PopupName))], provider);
    }

    /// <summary>Starts the module once the user is logged in. If its first load fails, it stays off for this run.</summary>
    private sealed class SeasonStartup(Client client, PopupManager popups, TournamentManager manager, Log log) : IInitable
    {
        public void Init() => StartAsync().ForgetLoad(log);

        private async Task StartAsync()
        {
            // This comes first because the load calls service clients that are null until it has
            // run.
            client.InitServices();
            await Task.WhenAll(popups.PreloadPopups(), manager.LoadTournamentDataAsync());
            // The states are built from the season and tournament held at this moment, so the load
            // must be over. If either task fails, the await throws and the machine is not started.
            manager.Initialize();
        }
    }
}
