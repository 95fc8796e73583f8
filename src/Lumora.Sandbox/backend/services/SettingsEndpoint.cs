/*
 * Answers settings requests from a constant, without a table behind it.
 */
using Grpc.Core;
using Leaderboard;

namespace Lumora.Sandbox.Backend;

/// <summary>The leaderboard's one setting: tournaments are open from the first level.</summary>
internal sealed class SettingsEndpoint(Gate gate) : SettingsService.SettingsServiceBase
{
    private const string StartLevelKey = "TOURNAMENT_LEVEL";

    public override Task<ResponseSettingsGetDto> get(RequestSettingsGetDto request, ServerCallContext context) =>
        gate.Serve(request.AccessToken, _ =>
        {
            // An empty key finds the setting as well as its exact name does. Any other key gets an
            // empty list and a count of 0, not an error.
            SettingsDto[] found = request.Key is "" or StartLevelKey ? [new() { Id = 1, Key = StartLevelKey, Value = "1" }] : [];
            return new ResponseSettingsGetDto
            {
                Settings = { found },
                TotalCount = found.Length,
                PageNumber = 1,
                AmountPerPage = Wire.PageSize,
            };
        });
}
