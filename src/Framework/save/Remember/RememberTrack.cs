/*
 * Saves the open or closed state of each snap region of a drag track as text and applies it again
 * on load. Regions are matched by their ID, so a changed order does no harm, and a region absent
 * from the text keeps its present state.
 */
using System.Text;

namespace TW;

/// <summary>Remembers which snap regions of its track are open.</summary>
public class RememberTrack : Remember
{
    public override string SaveData()
    {
        var data = NewRecord<TrackData>();
        var track = GetComponent<DragTrack>();
        if (track is not null)
        {
            // Every region is followed by "|", the last included: stored files rely on that form.
            var text = new StringBuilder();
            foreach (var snap in track.allTrackSnapData)
            {
                if (snap is null) continue;
                // Region 3 open and region 5 closed give "3:1|5:0|".
                text.Append(InvariantText.Of(snap.id)).Append(':').Append(snap.IsEnabled ? '1' : '0').Append('|');
            }
            data.enabledStates = text.ToString();
        }
        return WriteRecord(data);
    }

    public override void LoadData(string stringData)
    {
        var data = ReadRecord<TrackData>(stringData);
        if (data is null) return;
        var track = GetComponent<DragTrack>();
        if (track is null || string.IsNullOrEmpty(data.enabledStates)) return;

        var parts = data.enabledStates.Split('|');
        for (int i = 0; i < track.allTrackSnapData.Count && i < parts.Length; i++)
        {
            var pieces = parts[i].Split(':');
            // The closing "|" makes a last part without a colon, which is skipped here along with
            // malformed ones.
            if (pieces.Length != 2) continue;
            if (!InvariantText.TryInt(pieces[0], out int regionID) || !InvariantText.TryInt(pieces[1], out int state)) continue;
            var snap = track.GetSnapData(regionID);
            // A state of 1 opens the region; any other number closes it. IDs the track no longer
            // has are passed over.
            if (snap is not null) snap.IsEnabled = state == 1;
        }
    }
}
