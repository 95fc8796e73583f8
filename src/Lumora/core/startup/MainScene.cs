/*
 * Assembles the node tree of the running app and the installers for its container, then has
 * SceneContext join the two. The components are made here with plain constructors, and their
 * injected fields are filled only at the end, when Compose has built the container. Until then no
 * constructor may rely on an injected service.
 */
using Lumora.DI;
using Lumora.DI.Installers;
using Lumora.GRPCServices;
using Lumora.InBrain;
using Lumora.Managers;
using Lumora.Settings;
using Lumora.UI.CashOut;
using Lumora.UI.CompleteProfileScreen;
using Lumora.UI.FacebookConnection;
using Lumora.UI.MainMenu;
using Lumora.UI.Popups;
using Lumora.UI.Popups.Loading;
using Lumora.UI.Popups.NotSaved;
using Lumora.UI.ProfileScreen;
using Lumora.UI.Referral;
using Lumora.UI.SpinWheel;
using Lumora.UI.TournamentScreen;
using Lumora.UI.TransactionHistory;
using Microsoft.Extensions.DependencyInjection;

namespace Lumora;

/// <summary>The scene that holds the whole app: its screens, its managers and its container.</summary>
internal static class MainScene
{
    public static Node Build(
        Stage stage, AppSettings settings, BackendEndpoints backend, Action<IServiceCollection> installPartners)
    {
        // Made before the managers, because the state machine takes these screens in its
        // constructor. The same instances go into the tree below.
        var screens = new ScreenRoots(
            MainMenu: HomeLayout.Build(),
            Preload: LoadingLayout.Screen(),
            Cashout: CashOutLayout.Build(),
            Payment: PaymentLayout.Build(),
            SpinWheel: SpinWheelLayout.Build(),
            TransactionHistory: TransactionHistoryLayout.Build(),
            UserProfile: UserProfileLayout.Build(),
            CashoutSuccess: SuccessLayout.Payout(),
            TournamentScreen: TournamentScreenLayout.Build(),
            CompleteProfile: CompleteProfileLayout.Build(),
            ReferralCopyCode: ReferralLayout.Build(),
            FacebookConnect: FacebookConnectionLayout.Build(),
            CashoutSuccessDonate: SuccessLayout.Donation());

        // One node serves twice: the ads installer receives it, and the tree holds it so that its
        // components are injected.
        var partners = new Node("Partners").With(
            new TapjoyManager(),
            new AdjoeManager(),
            new FyberManager(),
            new IronSourceManager(),
            new ApplovinManager(),
            new PollFishManager(),
            new ZendeskManager(),
            new AdGemOfferManager(),
            new AyetManager(),
            new InBrainManager());

        // The state machine comes last, for it starts the loading sequence, which needs all the others.
        var managers = new Node("Managers").With(
            new QueuePopupManager(),
            new LocalPopupsHandler(PopupCatalog.FromTheStart),
            new NotSavedNotifier(),
            new FirebaseManager(),
            new PushNotificator(),
            new FacebookManager(),
            new Locating(),
            new AppStatesMachine(screens));

        // These run in the order listed, and installPartners runs after them. Where a single
        // service is asked for and two bindings exist, the later one wins.
        IInstaller[] installers =
        [
            new MainInstaller(managers),
            new AdsInstaller(partners),
            new GRPCServicesMonoInstaller(backend, settings.Backend.CallLimit),
            new SignalsInstaller(),
            new AppSettingsInstaller(settings),
        ];
        // Injection starts from this group, so a component left out of it would keep its injected
        // fields null.
        return SceneContext.Compose(stage, Group([.. screens.All, partners, managers]), installers, installPartners);
    }
}
