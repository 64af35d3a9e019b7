using System.Text.Json.Nodes;

namespace Quibla;

internal static partial class DepotRecords
{
    /// <summary>
    /// Every depot as the game will read it, checked as one: the records that it stands on (the shipped ones and those that
    /// the server makes, or those that the game holds already) with changes on top (an operator's, or those that the server
    /// sends). Each record's check is kept with what it read of the others, the references it looked up and the depots it
    /// read whole, so that a change checks again the records that it touches and no other: a put costs what it touches, not
    /// what the depots hold. A change that would leave a record faulty, its own or another's, is not taken; of changes
    /// stored before, those are left out until the edition is whole, each standing record of the same reference in place.
    /// </summary>
    public sealed class Edition(Edition.Check check, Func<string, IEnumerable<JsonObject>, string?> depotCheck)
    {
        /// <summary>A record's check, given what the edition holds: the line of <see cref="Fault"/>, or null.</summary>
        public delegate string? Check(string depot, JsonObject record, Func<string, string, bool> exists,
            Func<string, IEnumerable<JsonObject>> records);

        private readonly Dictionary<string, Held> depots = [];
        private readonly Dictionary<Place, Outcome> outcomes = [];
        private readonly Dictionary<Place, HashSet<Place>> lookers = [];
        private readonly Dictionary<Place, HashSet<Place>> finders = [];
        private readonly Dictionary<string, HashSet<Place>> readers = [];
        private readonly Dictionary<Place, string> standingFaults = [];
        private readonly Dictionary<string, string> standingDepotFaults = [];
        private readonly Dictionary<Place, Waiting> leftOut = [];
        private long changes;
        private bool begun;

        /// <summary>A change that was left out, and why.</summary>
        public sealed record LeftOut(string Depot, string Reference, JsonObject Record, string Fault);

        /// <summary>Places a depot's standing records, in order; one of a reference placed before is replaced where it is.</summary>
        public void Stand(string depot, IEnumerable<JsonObject> records)
        {
            if (begun)
                throw new InvalidOperationException("The standing records come before any change.");
            var held = Depot(depot);
            foreach (var record in records)
            {
                if (ReferenceOf(record) is not { } reference)
                    continue;
                held.Slot(reference).Under = record;
            }
        }

        /// <summary>
        /// A copy of the edition, with its checks, to change on its own: the standing records checked once, for every edition
        /// made of them.
        /// </summary>
        public Edition Copy()
        {
            CheckStanding();
            Edition copy = new(check, depotCheck) { begun = true, changes = changes };
            foreach (var (depot, held) in depots)
                copy.depots[depot] = held.Copy();
            foreach (var (place, outcome) in outcomes)
                copy.outcomes[place] = outcome;
            foreach (var (place, places) in lookers)
                copy.lookers[place] = [.. places];
            foreach (var (place, places) in finders)
                copy.finders[place] = [.. places];
            foreach (var (depot, places) in readers)
                copy.readers[depot] = [.. places];
            foreach (var (place, fault) in standingFaults)
                copy.standingFaults[place] = fault;
            foreach (var (depot, fault) in standingDepotFaults)
                copy.standingDepotFaults[depot] = fault;
            foreach (var (place, waiting) in leftOut)
                copy.leftOut[place] = waiting;
            return copy;
        }

        /// <summary>
        /// Places standing records on top of those checked already, each in place of that of its reference or after them all,
        /// as the server's own are placed on the shipped, and checks them and what they touch as records that stand, before
        /// any change. With <paramref name="whole"/> they are all that the depot holds, and any other stands no longer.
        /// </summary>
        public void Restand(string depot, IEnumerable<JsonObject> records, bool whole = false)
        {
            CheckStanding();
            if (depots.Values.Any(held => held.Slots.Any(slot => slot.Change is not null)))
                throw new InvalidOperationException("The standing records come before any change.");
            HashSet<Place> touched = [];
            HashSet<string> placed = [];
            foreach (var record in records)
            {
                if (ReferenceOf(record) is not { } reference || !placed.Add(reference))
                    continue;
                var slot = Depot(depot).Slot(reference);
                if (slot.Under is { } under && (under == record || JsonNode.DeepEquals(under, record)))
                    continue;
                var presence = slot.Under is null;
                slot.Under = record;
                Touched(new Place(depot, reference), presence, touched);
            }

            foreach (var slot in whole ? Depot(depot).Slots : [])
            {
                if (slot.Under is not null && !placed.Contains(slot.Reference))
                {
                    slot.Under = null;
                    Touched(new Place(depot, slot.Reference), presence: true, touched);
                }
            }

            Depot(depot).Changed();
            foreach (var place in touched)
            {
                if (Record(place) is null)
                {
                    Forget(place);
                    standingFaults.Remove(place);
                    continue;
                }

                var outcome = Run(place, Record(place)!);
                Commit(place, outcome);
                if (outcome.Fault is { } fault)
                    standingFaults[place] = fault;
                else
                    standingFaults.Remove(place);
            }

            foreach (var named in touched.Select(place => place.Depot).Append(depot).Distinct())
            {
                if (depotCheck(named, Records(named)) is { } fault)
                    standingDepotFaults[named] = fault;
                else
                    standingDepotFaults.Remove(named);
            }
        }

        /// <summary>Whether the depot holds a record of that reference in the edition.</summary>
        public bool Exists(string depot, string reference) =>
            depots.TryGetValue(depot, out var held) && held.Find(reference)?.Record is not null;

        /// <summary>The records of the depot in the edition, in order.</summary>
        public IReadOnlyList<JsonObject> Records(string depot) => depots.TryGetValue(depot, out var held) ? held.Records() : [];

        /// <summary>The changes that the edition holds of the depot, in order.</summary>
        public IEnumerable<JsonObject> Changes(string depot) => depots.TryGetValue(depot, out var held)
            ? held.Slots.Where(slot => slot.In).Select(slot => slot.Change!)
            : [];

        /// <summary>
        /// Takes changes stored before, in order; then, until the edition is whole, leaves out every change that is faulty in
        /// it, and where none is, of each standing record or depot that the changes leave faulty, the first change, in their
        /// order, with which it is. Gives those left out, each once, in the order in which they were found.
        /// </summary>
        public List<LeftOut> Take(IEnumerable<(string Depot, JsonObject Record)> stored)
        {
            CheckStanding();
            List<LeftOut> found = [];
            HashSet<Place> again = [];
            HashSet<string> depotsAgain = [];
            foreach (var (depot, record) in stored)
            {
                if (ReferenceOf(record) is not { } reference)
                {
                    var fault = check(depot, record, (_, _) => false, _ => []) ?? "\"reference\" is missing or empty.";
                    found.Add(new LeftOut(depot, "", record, fault));
                    continue;
                }

                var place = new Place(depot, reference);
                var slot = Depot(depot).Slot(reference);
                slot.Change = record;
                slot.In = true;
                slot.Order = ++changes;
                Depot(depot).Changed();
                Touched(place, presence: true, again);
                depotsAgain.Add(depot);
            }

            // What was found faulty and may still be, checked again as the changes that it reads are left out.
            HashSet<Place> suspects = [];
            HashSet<string> suspectDepots = [];
            while (again.Count > 0 || depotsAgain.Count > 0 || suspects.Count > 0 || suspectDepots.Count > 0)
            {
                foreach (var place in again)
                {
                    if (Record(place) is { } record)
                        Commit(place, Run(place, record));
                    else
                        Forget(place);
                }

                suspects.UnionWith(again);
                suspectDepots.UnionWith(depotsAgain);
                suspects.RemoveWhere(place => !outcomes.TryGetValue(place, out var outcome) || !IsNew(place, outcome.Fault));

                // A depot is read whole only once each of its changes reads as a record.
                List<(Place Place, string Fault, Outcome Trigger)> leaving =
                    [.. suspects.Where(IsIn).Select(place => (place, outcomes[place].Fault!, outcomes[place]))];
                if (leaving.Count == 0)
                    suspectDepots.RemoveWhere(depot => DepotFault(depot) is null);
                if (leaving.Count == 0 && suspects.FirstOrDefault() is { Depot: not null } standing)
                {
                    var outcome = outcomes[standing];
                    if (FirstBreaking(Read(outcome), () => IsNew(standing, Run(standing, Record(standing)!).Fault)) is { } blamed)
                        leaving.Add((blamed, Breaks(standing, outcome.Fault!), outcome));
                    else
                        suspects.Remove(standing);
                }
                else if (leaving.Count == 0 && suspectDepots.FirstOrDefault() is { } depot)
                {
                    var ins = Depot(depot).Slots.Where(slot => slot.In).Select(slot => new Place(depot, slot.Reference));
                    if (FirstBreaking(ins, () => DepotFault(depot) is not null) is { } blamed)
                        leaving.Add((blamed, DepotFault(depot)!, Outcome.Reading(depot)));
                    else
                        suspectDepots.Remove(depot);
                }

                again = [];
                depotsAgain = [];
                foreach (var (place, fault, trigger) in leaving)
                {
                    var slot = Depot(place.Depot).Find(place.Reference)!;
                    slot.In = false;
                    Depot(place.Depot).Changed();
                    var own = outcomes.GetValueOrDefault(place);
                    leftOut[place] = new Waiting(slot.Change!, fault, own?.Looked.Union(trigger.Looked).ToHashSet() ?? trigger.Looked,
                        own?.Whole.Union(trigger.Whole).ToHashSet() ?? trigger.Whole);
                    found.Add(new LeftOut(place.Depot, place.Reference, slot.Change!, fault));
                    Touched(place, presence: slot.Under is null, again);
                    depotsAgain.Add(place.Depot);
                }
            }

            return found;
        }

        // The changes that a check read: those of the depots that it read whole, and those that it looked up.
        private IEnumerable<Place> Read(Outcome outcome) =>
            outcome.Whole.SelectMany(depot => Depot(depot).Slots.Where(slot => slot.In).Select(slot => new Place(depot, slot.Reference)))
                .Concat(outcome.Looked.Where(IsIn));

        // Of the changes, the first in the order in which they came with which the check finds a fault; each stands as before.
        private Place? FirstBreaking(IEnumerable<Place> read, Func<bool> faulty)
        {
            List<(Place Place, Slot Slot)> ordered = [.. read.Distinct()
                .Select(place => (place, Depot(place.Depot).Find(place.Reference)!)).OrderBy(change => change.Item2.Order)];
            foreach (var (place, slot) in ordered)
                Out(place, slot, false);
            Place? first = null;
            foreach (var (place, slot) in ordered)
            {
                Out(place, slot, true);
                if (faulty())
                {
                    first = place;
                    break;
                }
            }

            foreach (var (place, slot) in ordered)
                Out(place, slot, true);
            return first;

            void Out(Place place, Slot slot, bool isIn)
            {
                slot.In = isIn;
                Depot(place.Depot).Changed();
            }
        }

        /// <summary>
        /// Takes the change if the edition that it makes is whole, and gives null; otherwise gives the line that says what it
        /// would leave faulty, its own field or another record's, and the edition stands as it did. A change left out before
        /// that this one makes whole comes in with it.
        /// </summary>
        public string? Put(string depot, JsonObject record)
        {
            CheckStanding();
            if (ReferenceOf(record) is not { } reference)
                return check(depot, record, Exists, Records) ?? "\"reference\" is missing or empty.";

            var place = new Place(depot, reference);
            var fault = Try(place, record, out var presence);
            if (fault is not null)
                return fault;
            leftOut.Remove(place);
            Retry(place, presence);
            return null;
        }

        private string? Try(Place place, JsonObject record, out bool presence)
        {
            var held = Depot(place.Depot);
            var slot = held.Find(place.Reference);
            var appended = slot is null;
            slot ??= held.Slot(place.Reference);
            var before = (slot.Change, slot.In, slot.Order);
            presence = slot.Record is null;
            slot.Change = record;
            slot.In = true;
            slot.Order = before.In ? before.Order : ++changes;
            held.Changed();

            HashSet<Place> touched = [];
            Touched(place, presence, touched);
            List<(Place Place, Outcome Outcome)> results = [];
            var fault = Checked(place, touched, results) ?? DepotFault(place.Depot);
            if (fault is not null)
            {
                if (appended)
                    held.RemoveLast();
                else
                    (slot.Change, slot.In, slot.Order) = before;
                held.Changed();
                return fault;
            }

            foreach (var (checkedPlace, outcome) in results)
                Commit(checkedPlace, outcome);
            return null;
        }

        // The first fault of the changed record, or of another that the change leaves faulty where it was not.
        private string? Checked(Place place, HashSet<Place> touched, List<(Place, Outcome)> results)
        {
            var own = Run(place, Record(place)!);
            if (own.Fault is { } fault)
                return fault;
            results.Add((place, own));
            foreach (var other in touched)
            {
                if (other == place || Record(other) is not { } record)
                    continue;
                var outcome = Run(other, record);
                if (IsNew(other, outcome.Fault))
                    return Breaks(other, outcome.Fault!);
                results.Add((other, outcome));
            }

            return null;
        }

        // The changes left out that a taken one may make whole: those whose checks, or the checks that left them out, read it.
        private void Retry(Place place, bool presence)
        {
            Queue<(Place Place, bool Presence)> taken = new([(place, presence)]);
            while (taken.Count > 0 && leftOut.Count > 0)
            {
                var (changed, added) = taken.Dequeue();
                foreach (var (waiting, left) in leftOut.ToList())
                {
                    if (!(left.Whole.Contains(changed.Depot) || (added && left.Looked.Contains(changed))))
                        continue;
                    if (Try(waiting, left.Record, out var comes) is null && leftOut.Remove(waiting))
                        taken.Enqueue((waiting, comes));
                }
            }
        }

        /// <summary>Checks each standing record, once, before any change, so that a fault of its own is no change's.</summary>
        public void CheckStanding()
        {
            if (begun)
                return;
            begun = true;
            foreach (var (depot, held) in depots)
            {
                foreach (var slot in held.Slots)
                {
                    var place = new Place(depot, slot.Reference);
                    var outcome = Run(place, slot.Under!);
                    Commit(place, outcome);
                    if (outcome.Fault is { } fault)
                        standingFaults[place] = fault;
                }

                if (depotCheck(depot, held.Records()) is { } depotFault)
                    standingDepotFaults[depot] = depotFault;
            }
        }

        private Outcome Run(Place place, JsonObject record)
        {
            HashSet<Place> looked = [];
            Reads reads = new();
            var outer = reading;
            reading = reads;
            try
            {
                var fault = check(place.Depot, record,
                    (depot, reference) =>
                    {
                        looked.Add(new Place(depot, reference));
                        return Exists(depot, reference);
                    },
                    depot =>
                    {
                        // A depot's list tells what is read of it; a depot of none is read whole, for a record that comes.
                        var records = Records(depot);
                        if (records is not Listed)
                            reads.Whole.Add(depot);
                        return records;
                    });
                return new Outcome(fault, looked, reads.Whole, reads.Found);
            }
            finally
            {
                reading = outer;
            }
        }

        // What the check that runs on this thread has read of the depots' lists: the records that it found by their
        // references, and the depots that it read whole.
        [ThreadStatic]
        private static Reads? reading;

        private sealed class Reads
        {
            public HashSet<Place> Found { get; } = [];

            public HashSet<string> Whole { get; } = [];
        }

        // The depot's own fault, as a whole, where its standing records do not have the same.
        private string? DepotFault(string depot)
        {
            var fault = depotCheck(depot, Lazily(depot));
            return fault is not null && fault != standingDepotFaults.GetValueOrDefault(depot) ? fault : null;
        }

        // The records that a change at the place may leave otherwise: itself, those that looked it up where it comes or goes,
        // and those that read its depot whole.
        private void Touched(Place place, bool presence, HashSet<Place> into)
        {
            into.Add(place);
            if (presence && lookers.TryGetValue(place, out var looking))
                into.UnionWith(looking);
            if (finders.TryGetValue(place, out var finding))
                into.UnionWith(finding);
            if (readers.TryGetValue(place.Depot, out var reading))
                into.UnionWith(reading);
        }

        private static string Breaks(Place other, string fault) =>
            $"With it, the record \"{other.Reference}\" of the depot \"{other.Depot}\" would not run: {fault}";

        private void Commit(Place place, Outcome outcome)
        {
            Forget(place);
            outcomes[place] = outcome;
            foreach (var looked in outcome.Looked)
                Index(lookers, looked).Add(place);
            foreach (var found in outcome.Found)
                Index(finders, found).Add(place);
            foreach (var depot in outcome.Whole)
                Index(readers, depot).Add(place);
        }

        private void Forget(Place place)
        {
            if (!outcomes.Remove(place, out var known))
                return;
            foreach (var looked in known.Looked)
                lookers[looked].Remove(place);
            foreach (var found in known.Found)
                finders[found].Remove(place);
            foreach (var depot in known.Whole)
                readers[depot].Remove(place);
        }

        private static HashSet<Place> Index<TKey>(Dictionary<TKey, HashSet<Place>> index, TKey key)
            where TKey : notnull
        {
            if (!index.TryGetValue(key, out var places))
                index[key] = places = [];
            return places;
        }

        // Whether a fault is one that the changes make: any of a change, and of a standing record one that it had not before.
        private bool IsNew(Place place, string? fault) =>
            fault is not null && (IsIn(place) || fault != standingFaults.GetValueOrDefault(place));

        // A depot's records read only by a check that reads them, as most depots' whole checks do not.
        private IEnumerable<JsonObject> Lazily(string depot)
        {
            foreach (var record in Records(depot))
                yield return record;
        }

        private bool IsIn(Place place) => depots.TryGetValue(place.Depot, out var held) && held.Find(place.Reference) is { In: true };

        private JsonObject? Record(Place place) => depots.TryGetValue(place.Depot, out var held) ? held.Find(place.Reference)?.Record : null;

        private Held Depot(string depot)
        {
            if (!depots.TryGetValue(depot, out var held))
                depots[depot] = held = new Held(depot);
            return held;
        }

        private readonly record struct Place(string Depot, string Reference);

        // A record's check: its fault, and what it read.
        private sealed record Outcome(string? Fault, HashSet<Place> Looked, HashSet<string> Whole, HashSet<Place> Found)
        {
            public static Outcome Reading(string depot) => new(null, [], [depot], []);
        }

        // A change left out, and what its check, or the check that left it out, read.
        private sealed record Waiting(JsonObject Record, string Fault, HashSet<Place> Looked, HashSet<string> Whole);

        // A reference's place in its depot: the standing record, and the change on top of it while that is in.
        private sealed class Slot(string reference)
        {
            public string Reference { get; } = reference;

            public JsonObject? Under { get; set; }

            public JsonObject? Change { get; set; }

            public bool In { get; set; }

            public long Order { get; set; }

            public JsonObject? Record => In ? Change : Under;
        }

        /// <summary>A depot's records as an edition holds them, and of them those that read as their shape, found once.</summary>
        public sealed class Listed(string depot, List<JsonObject> records, Func<JsonObject, bool> shaped) : IReadOnlyList<JsonObject>
        {
            private Readable? readable;

            public IReadOnlyList<JsonObject> Shaped => readable ??= new Readable(depot, records.FindAll(record => shaped(record)));

            public int Count => Whole().Count;

            public JsonObject this[int index] => Whole()[index];

            public IEnumerator<JsonObject> GetEnumerator() => Whole().GetEnumerator();

            private List<JsonObject> Whole()
            {
                reading?.Whole.Add(depot);
                return records;
            }

            System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
        }

        /// <summary>
        /// A depot's records that read as their shape, as one change of the depot leaves them, with what the rules find in them
        /// made once for it: the record of each reference, and the rules' own readings of the whole.
        /// </summary>
        public sealed class Readable(string depot, List<JsonObject> records) : IReadOnlyList<JsonObject>
        {
            private readonly Dictionary<string, object> made = [];
            private Dictionary<string, JsonObject>? byReference;

            public int Count => Whole().Count;

            public JsonObject this[int index] => Whole()[index];

            /// <summary>
            /// The record of the reference, the first, as a lookup in order finds it; a check that finds it so is read again
            /// as that record changes, and not as the others do.
            /// </summary>
            public JsonObject? Find(string reference)
            {
                reading?.Found.Add(new Place(depot, reference));
                lock (made)
                {
                    if (byReference is null)
                    {
                        byReference = [];
                        foreach (var record in records)
                        {
                            if (ReferenceOf(record) is { } known)
                                byReference.TryAdd(known, record);
                        }
                    }

                    return byReference.GetValueOrDefault(reference);
                }
            }

            /// <summary>What <paramref name="make"/> reads of the records, under its name, read once.</summary>
            public T Once<T>(string name, Func<IReadOnlyList<JsonObject>, T> make)
                where T : class
            {
                reading?.Whole.Add(depot);
                lock (made)
                {
                    if (!made.TryGetValue(name, out var known))
                        made[name] = known = make(records);
                    return (T)known;
                }
            }

            public IEnumerator<JsonObject> GetEnumerator() => Whole().GetEnumerator();

            System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

            private List<JsonObject> Whole()
            {
                reading?.Whole.Add(depot);
                return records;
            }
        }

        private sealed class Held(string depot)
        {
            private readonly Dictionary<string, Slot> byReference = [];
            // Whether each record that the depot has held reads as its shape, which a record keeps, as the edition never
            // changes one.
            private readonly Dictionary<JsonObject, bool> shaped = new(ReferenceEqualityComparer.Instance);
            private Listed? records;

            public List<Slot> Slots { get; } = [];

            public Slot? Find(string reference) => byReference.GetValueOrDefault(reference);

            public Held Copy()
            {
                Held copy = new(depot);
                foreach (var slot in Slots)
                {
                    var (under, change, isIn, order) = (slot.Under, slot.Change, slot.In, slot.Order);
                    var made = copy.Slot(slot.Reference);
                    (made.Under, made.Change, made.In, made.Order) = (under, change, isIn, order);
                }

                foreach (var (record, reads) in shaped)
                    copy.shaped[record] = reads;
                return copy;
            }

            public Slot Slot(string reference)
            {
                if (!byReference.TryGetValue(reference, out var slot))
                {
                    byReference[reference] = slot = new Slot(reference);
                    Slots.Add(slot);
                }

                return slot;
            }

            // Takes back the slot that a change refused had added, the last.
            public void RemoveLast()
            {
                byReference.Remove(Slots[^1].Reference);
                Slots.RemoveAt(Slots.Count - 1);
            }

            public void Changed() => records = null;

            public Listed Records() => records ??= new Listed(depot, [.. Slots.Select(slot => slot.Record).OfType<JsonObject>()], Shaped);

            private bool Shaped(JsonObject record)
            {
                if (!shaped.TryGetValue(record, out var reads))
                    shaped[record] = reads = ReadsAsShaped(depot, record);
                return reads;
            }
        }
    }

    /// <summary>The record's text reference; null when it has none.</summary>
    private static string? ReferenceOf(JsonObject record) =>
        record["reference"] is JsonValue value && value.TryGetValue(out string? reference) && reference.Length > 0 ? reference : null;
}
