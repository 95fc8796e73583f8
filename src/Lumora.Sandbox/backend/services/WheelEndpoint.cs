/*
 * Answers the prize wheel's three gRPC calls by handing the access token and a piece of work to
 * the gate, which returns the reply. The prize list is static on Wheel, while spins and claims go
 * to the shared wheel instance.
 */
using Balance;
using Grpc.Core;

namespace Lumora.Sandbox.Backend;

/// <summary>The prize wheel.</summary>
internal sealed class WheelEndpoint(Gate gate, Wheel wheel) : SpinTheWheelService.SpinTheWheelServiceBase
{
    public override Task<SpinTheWheelPrizesDto> getPrizes(TargetDto request, ServerCallContext context) =>
        gate.Serve(request.AccessToken, request.TargetId, _ => new SpinTheWheelPrizesDto { Prizes = { Wheel.Prizes } });

    public override Task<SpinTheWheelEntry> makeSpin(TargetDto request, ServerCallContext context) =>
        gate.Serve(request.AccessToken, request.TargetId, wheel.Spin);

    /// <summary>
    /// Whether the claim succeeded travels in Success; no target id goes to the gate here.
    /// </summary>
    public override Task<ResponseReceivePrizeDto> receivePrize(RequestReceivePrizeDto request, ServerCallContext context) =>
        gate.Serve(request.AccessToken, caller => new ResponseReceivePrizeDto { Success = wheel.Claim(caller, request.SpinId) });
}
