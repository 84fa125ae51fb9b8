namespace Curbside.Game.Recording;

/// <summary>The ring and gear logs of a <see cref="VantorBikeStateRecorder"/>.</summary>
public sealed class VantorBikeState(int recordsBufferSize, int vehicleWheelsCount)
    : VehicleRecorderState<VantorBikeStateRecord>(recordsBufferSize, () => new VantorBikeStateRecord(vehicleWheelsCount));
