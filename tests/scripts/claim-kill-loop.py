#!/usr/bin/env python3
"""Kills the game with SIGKILL inside a quest's and the daily reward's claim, pressed from the command line.

For each claim (--claim quest, --claim daily) a data folder is made once: a player at level 12 at the menu,
and for the quest its first quest's goal marked reached in prefs.db. A first run on a copy claims without a
kill and tells what the claim leaves. Each later run on a fresh copy is killed a random 0 to WINDOW ms after
the game logs that the press reached the claim ("[ScriptedClaim] -> Claiming"), so the window moves with the
claim on a loaded machine. The records are then read from disk: what the player holds (gold, hearts,
boosters, power-ups) and the claim's mark. Each run is the claim not begun (both as before), done (both as
after), doubled (the grant without the mark: a second press would pay again), lost (the mark without the
grant) or torn. The check: none doubled, lost or torn.

    tests/scripts/claim-kill-loop.py [KILLS] [WINDOW_MS]   (20 kills a claim, 15 ms unless told)
"""
import os, random, shutil, signal, subprocess, sys, tempfile, time

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from prefs_records import record, write  # noqa: E402

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
DLL = os.path.join(ROOT, "src/Desktop/bin/Debug/net10.0/Brackwood.dll")
CLAIMING = "[ScriptedClaim] -> Claiming"


def game(data, *extra):
    return subprocess.Popen(["dotnet", DLL, "--headless", "--data-dir", data, *extra],
                            stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True, bufsize=1)


def ledger(data, kind):
    b, p = record(data, "Boosters"), record(data, "PowerUps")
    holds = (record(data, "PlayerCurrency").get("CurrentGold"), record(data, "HeartData").get("CurrentHeartAmount"),
             b.get("LaserCount"), b.get("ExtraTimeCount"), p.get("UndoPowerUp"), p.get("MagnetPowerUp"),
             p.get("ShufflePowerUp"), p.get("TimeFreezePowerUp"))
    if kind == "quest":
        quests = record(data, "Quest").get("QuestDataList") or [{}]
        mark = quests[0].get("RewardState")
    else:
        mark = record(data, "DailyStore").get("DailyRewardProgressData", {}).get("IsCurrentRewardClaimed")
    return holds, mark


def template(kind):
    data = tempfile.mkdtemp(prefix=f"claim-kill-{kind}-")
    subprocess.run(["dotnet", DLL, "--headless", "--player-level", "12", "--data-dir", data, "--frames", "200"],
                   check=True, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    if kind == "quest":
        q = record(data, "Quest")
        first = q["QuestDataList"][0]
        first["State"], first["RewardState"] = 1, 0
        first["CurrentValue"] = first["LastValue"] = first["RCData"]["TargetValue"]
        write(data, "Quest", q)
    return data


def run(kind, source, rng, window_ms):
    """One run on a copy of the template: killed inside the claim (window_ms given) or left to finish."""
    data = tempfile.mkdtemp(prefix=f"claim-run-{kind}-")
    shutil.rmtree(data)
    shutil.copytree(source, data)
    try:
        before = ledger(data, kind)
        p = game(data, "--claim", kind, "--frames", "400" if window_ms is None else "2000000")
        hit = False
        for line in p.stdout:
            if CLAIMING in line and window_ms is not None:
                time.sleep(rng.uniform(0, window_ms / 1000))
                p.send_signal(signal.SIGKILL)
                hit = True
                break
        p.wait()
        p.stdout.close()
        if window_ms is not None and not hit:
            raise RuntimeError(f"{kind}: the claim never started")
        return before, ledger(data, kind)
    finally:
        shutil.rmtree(data, ignore_errors=True)


def main():
    kills = int(sys.argv[1]) if len(sys.argv) > 1 else 20
    window = float(sys.argv[2]) if len(sys.argv) > 2 else 15
    subprocess.run(["dotnet", "build", os.path.join(ROOT, "src/Desktop"), "-v", "q", "-nologo"], check=True, stdout=subprocess.DEVNULL)
    rng = random.Random(int(os.environ.get("SEED", "12")))
    bad = 0
    print("claim | tried | not begun | done | doubled | lost | torn")
    for kind in ("quest", "daily"):
        source = template(kind)
        try:
            before, after = run(kind, source, rng, None)
            if before == after:
                raise RuntimeError(f"{kind}: the claim without a kill changed nothing")
            counts = {k: 0 for k in ("not begun", "done", "doubled", "lost", "torn")}
            for _ in range(kills):
                _, found = run(kind, source, rng, window)
                k = ("not begun" if found == before else "done" if found == after
                     else "doubled" if found[0] == after[0] and found[1] == before[1]
                     else "lost" if found[1] == after[1] and found[0] == before[0] else "torn")
                counts[k] += 1
                if k in ("doubled", "lost", "torn"):
                    bad += 1
                    print(f"{kind}: {k}: before {before}, after {after}, found {found}", file=sys.stderr)
            print(" | ".join([kind, str(kills)] + [str(counts[k]) for k in counts]))
        finally:
            shutil.rmtree(source, ignore_errors=True)
    sys.exit(0 if bad == 0 else 1)


if __name__ == "__main__":
    main()
