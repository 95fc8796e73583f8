using Balance;
using Lumora.GRPCServices;
using Lumora.Utils;
using BalanceService = Lumora.GRPCServices.BalanceService;

namespace Lumora.UI.SpinWheel;

/// <summary>The prize wheel. The backend draws the prize each time the wheel is shown; a spin only reveals it.</summary>
public sealed class PickerWheel(
    Node wheelCircle, Node wheelPiecesParent, WheelPieceTemplate pieceTemplate, AudioSource audioSource, AudioClip tickAudioClip)
    : Component
{
    private const int PiecesMin = 2;
    private const int PiecesMax = 12;
    private const int DegreesPerSecond = 720;

    private static readonly Vector2 PieceMinSize = new(81, 146);
    private static readonly Vector2 PieceMaxSize = new(144, 213);

    private readonly List<int> _nonZeroChancesIndices = [];
    [Inject] private readonly BalanceService _balanceService = null!;
    [Inject] private readonly CallLimit _limit = null!;

    private Random _random = null!;
    private Label _spinBtText = null!;
    private Button _spinBt = null!;
    private Node _textCountSpins = null!;
    private Action? _onSpinStartEvent;
    private Action? _onShowAdvertising;
    private Action<WheelPiece>? _onSpinEndEvent;
    private Action? _onSpinAdWasSkipped;
    private Action? _onSpinAdWasPouse;
    private double _accumulatedWeight;
    private int _winId;
    private int _shows;

    // What the latest show's request has brought for the next spin, and the rotation that may still run from before.
    private WheelState _offer;
    private WheelState? _rotation;
    private SpinTheWheelEntry? _grant;
    private SpinTheWheelPrizesDto? _table;
    private int? _paidSpinId;

    // The time of the show's two calls, one after the other: the user waits for both as for one.
    private CallLimit.Budget? _asking;

    public event Action<WheelState>? StateChanged;

    /// <summary>From 2 to 12 pieces, clockwise from the pointer. The backend counts them from 1.</summary>
    public required List<WheelPiece> WheelPieces { get; init; }

    /// <summary>The seconds that the wheel turns for, which also set how far it turns.</summary>
    public int SpinDuration { get; init; } = 8;

    /// <summary>The seconds from the start of a spin to its pause for the video.</summary>
    public float TimeToLoadAd { get; init; } = 2;

    public float Volume { get; init; } = 0.5f;

    public float Pitch { get; init; } = 1;

    /// <summary>The scale at which the wheel is drawn.</summary>
    public float WheelSize { get; init; } = 1;

    public WheelState State => _rotation ?? _offer;

    public bool IsSpinning => State is WheelState.Turning or WheelState.Paused;

    private bool IsAsking => _offer is WheelState.Asking or WheelState.Rechecking;

    /// <summary>The id that claims the prize. It never changes while the wheel turns: a grant that comes meanwhile waits.</summary>
    public int SpinId { get; private set; }

    // In whole degrees: seven pieces leave a gap of three.
    private int PieceAngle => 360 / WheelPieces.Count;

    private float HalfPieceAngle => PieceAngle * 0.5f;

    private float HalfPieceAngleWithPaddings => HalfPieceAngle * 0.75f;

    public void SetRefOnBtnSpin(Label spinBtText, Button spinBt, Node textCountSpins) =>
        (_spinBtText, _spinBt, _textCountSpins) = (spinBtText, spinBt, textCountSpins);

    public void OnSpinStart(Action? action) => _onSpinStartEvent = action;

    public void OnNeedShowAdvertising(Action? action) => _onShowAdvertising = action;

    public void OnSpinEnd(Action<WheelPiece>? action) => _onSpinEndEvent = action;

    /// <summary>Sets what runs when a rotation is over for good, with a prize or without.</summary>
    public void OnSpinAdWasSkipped(Action? action) => _onSpinAdWasSkipped = action;

    public void OnSpinAdWasPouse(Action? action) => _onSpinAdWasPouse = action;

    /// <summary>Turns the wheel to the granted piece. Ignored unless a granted spin is waiting.</summary>
    public void Spin()
    {
        if (State != WheelState.Ready)
            return;

        (_offer, _rotation) = (WheelState.Spent, WheelState.Turning);
        Show();
        _onSpinStartEvent?.Invoke();
        var piece = WheelPieces[GetRandomPieceIndex()];
        var jitter = float.Lerp(-HalfPieceAngleWithPaddings, HalfPieceAngleWithPaddings, Stage.Random.NextSingle());
        var target = jitter - (PieceAngle * piece.Index);

        StartRoutine(ShowAdvertisingAction());
        Stage.Tweens.Rotate(wheelCircle, -(target + (DegreesPerSecond * SpinDuration)), SpinDuration)
            .Eased(Ease.InOutQuart)
            .OnUpdate(Ticker())
            .OnPause(RotationPaused)
            .OnComplete(() =>
            {
                _paidSpinId = SpinId;
                _onSpinEndEvent?.Invoke(piece);
            })
            .OnKill(RotationEnded);
    }

    public void GiveSpinWheelForUser()
    {
        Stage.Tweens.Resume(wheelCircle);
        if (_rotation == WheelState.Paused)
            Rotate(WheelState.Turning);
    }

    public void DontGiveSpinWheelForUser() => Stage.Tweens.Pause(wheelCircle);

    protected override void OnCreate()
    {
        _random = new Random((int)Time.UtcNow.Ticks);
        Node.Scale = new Vector2(WheelSize);
    }

    protected override void OnEnable()
    {
        _shows++;
        (_grant, _table, _paidSpinId) = (null, null, null);
        Offer(WheelState.Asking);
        AskForSpin();
    }

    // A wheel that turns runs on to its prize, but nothing could resume a paused one.
    protected override void OnDisable()
    {
        EndAsking();
        if (_rotation == WheelState.Paused)
            Stage.Tweens.Kill(wheelCircle);
    }

    /// <summary>Drops a reply that belongs to an earlier show, or that comes after this show's request has been answered.</summary>
    private Action<T> WhileAsking<T>(Action<T> handler)
    {
        var show = _shows;
        return reply =>
        {
            if (show == _shows && IsAsking)
                handler(reply);
        };
    }

    private void AskForSpin()
    {
        var giveUp = WhileAsking<string>(GiveUp);
        EndAsking();
        _asking = _limit.Begin();
        using (_asking.Within())
        {
            _balanceService.MakeSpinOnTheWheel(
                WhileAsking<SpinTheWheelEntry>(MakeSpinForWheel),
                WhileAsking<string>(FailMakeSpinForWheel),
                () => giveUp(RequestExeptionHandler.BanDetail),
                WhileAsking<CallFailure>(SpinNotJudged));
        }
    }

    // Only a verdict says that no spin is left. A request that got no answer may have drawn one, which the backend keeps
    // for the user, so the wheel in sight asks for it once more; a busy backend is asked again at a later show.
    private void SpinNotJudged(CallFailure failure)
    {
        if (failure.MayHaveActed && _offer == WheelState.Asking && Node.IsShown)
        {
            Offer(WheelState.Rechecking);
            AskForSpin();
        }
        else
        {
            GiveUp(failure.Detail);
        }
    }

    private void MakeSpinForWheel(SpinTheWheelEntry entry)
    {
        _grant = entry;
        _balanceService.GetInfoSpinWheelPrizes(
            WhileAsking<SpinTheWheelPrizesDto>(SetPrizesForWheel), WhileAsking<string>(GiveUp));
    }

    private void FailMakeSpinForWheel(string detail)
    {
        Offer(WheelState.Refused);
        _textCountSpins.Active = false;
    }

    private void GiveUp(string detail) => Offer(WheelState.Unavailable);

    // Laying out anew would move the pieces under a turning wheel, so a table that comes meanwhile waits for its end.
    private void SetPrizesForWheel(SpinTheWheelPrizesDto table)
    {
        _table = table;
        if (_rotation is null)
            LayOut(_grant!, table);
    }

    private void LayOut(SpinTheWheelEntry grant, SpinTheWheelPrizesDto table)
    {
        (_winId, SpinId) = (grant.SectorId, grant.SpinId);

        // A piece that the table leaves out keeps its amount, but must not be won.
        WheelPieces.ForEach(piece => piece.Chance = 0);
        foreach (var prize in table.Prizes.Where(prize => prize.SectorId >= 1 && prize.SectorId <= WheelPieces.Count))
        {
            var piece = WheelPieces[prize.SectorId - 1];
            piece.Amount = prize.PrizeAmount;
            piece.Chance = prize.SectorId == _winId && prize.PrizeAmount >= 0 ? WheelPiece.FullChance : 0;
        }

        Generate();
        CalculateWeightsAndIndices();
        if (_nonZeroChancesIndices.Count == 0)
            Log.Error("You can't set all pieces chance to zero");
        (audioSource.Clip, audioSource.Volume, audioSource.Pitch) = (tickAudioClip, Volume, Pitch);

        // A spin that ended during this show is being claimed, and a backend may hand it out again until the claim lands.
        Offer(_nonZeroChancesIndices.Count == 0 ? WheelState.Unavailable
            : SpinId == _paidSpinId ? WheelState.Spent
            : WheelState.Ready);
    }

    private void Generate()
    {
        foreach (var former in wheelPiecesParent.Children)
            former.Destroy();

        var crowding = Math.Clamp((WheelPieces.Count - PiecesMin) / (float)(PiecesMax - PiecesMin), 0, 1);
        var size = Vector2.Lerp(PieceMaxSize, PieceMinSize, crowding);
        for (var index = 0; index < WheelPieces.Count; index++)
            DrawPiece(index, size);
    }

    private void DrawPiece(int index, Vector2 size)
    {
        wheelPiecesParent.Add(pieceTemplate(index, PieceAngle, out var body, out var amount));
        body.Sized(size.X, size.Y).Rotation = -PieceAngle * index;
        amount.Text = WheelPieces[index].Amount.ToDigits();
    }

    private void CalculateWeightsAndIndices()
    {
        _accumulatedWeight = 0;
        _nonZeroChancesIndices.Clear();
        foreach (var (index, piece) in WheelPieces.Index())
        {
            _accumulatedWeight += piece.Chance;
            (piece.Weight, piece.Index) = (_accumulatedWeight, index);
            if (piece.Chance > 0)
                _nonZeroChancesIndices.Add(index);
        }
    }

    private int GetRandomPieceIndex()
    {
        var draw = _random.NextDouble() * _accumulatedWeight;
        var index = Math.Max(0, WheelPieces.FindIndex(piece => piece.Weight >= draw));

        // A draw of exactly zero falls on the first piece, whatever its chance.
        return WheelPieces[index].Chance > 0 ? index : _nonZeroChancesIndices[Stage.Random.Next(_nonZeroChancesIndices.Count)];
    }

    /// <summary>The update of one rotation: it ticks at every second half piece that passes the pointer.</summary>
    private Action Ticker()
    {
        var (previous, current, isOnTheLine) = (wheelCircle.Rotation, wheelCircle.Rotation, false);
        return () =>
        {
            if (Math.Abs(previous - current) >= HalfPieceAngle)
            {
                if (isOnTheLine)
                    audioSource.PlayOneShot(tickAudioClip);
                (previous, isOnTheLine) = (current, !isOnTheLine);
            }

            current = wheelCircle.Rotation;
        };
    }

    private IEnumerable<Wait> ShowAdvertisingAction()
    {
        yield return Wait.Seconds(TimeToLoadAd);
        Stage.Tweens.Pause(wheelCircle);
        _onShowAdvertising?.Invoke();
    }

    private void RotationPaused()
    {
        Rotate(WheelState.Paused);
        _onSpinStartEvent = null;
        _onSpinAdWasPouse?.Invoke();
    }

    private void RotationEnded()
    {
        Rotate(null);
        _onSpinStartEvent = null;
        _onSpinAdWasSkipped?.Invoke();
        _onSpinEndEvent = null;

        // A show that began while the wheel turned may have its grant and table waiting.
        if (IsAsking && _table is not null)
            LayOut(_grant!, _table);
    }

    private void Offer(WheelState offer)
    {
        _offer = offer;
        if (!IsAsking)
            EndAsking();
        Show();
    }

    private void EndAsking()
    {
        _asking?.End();
        _asking = null;
    }

    private void Rotate(WheelState? rotation)
    {
        _rotation = rotation;
        Show();
    }

    private void Show()
    {
        _spinBt.Interactable = State == WheelState.Ready;
        _spinBtText.Text = State switch
        {
            WheelState.Refused => "COME TOMORROW",
            WheelState.Turning => "Spinning",

            // The video is over, or never came, and the wheel waits for a reward; the status line says what to do.
            WheelState.Paused => "Waiting for a video",
            _ => "Spin",
        };
        StateChanged?.Invoke(State);
    }
}
