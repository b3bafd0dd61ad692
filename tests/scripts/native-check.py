#!/usr/bin/env python3
"""Checks the native program: publishes it, starts it headless and reads its logs.

The publish is `dotnet publish -c Release src/Desktop -o OUT` (the native build; a C linker must be on PATH). Its
trim and AOT warnings are counted by code and by file. Then the native program starts headless, each time for
FRAMES frames: on level 5 of a fresh data folder, at the menu of another fresh one, and once more at the menu of
the level's folder (which then reads back the records the first run wrote). A run fails when it does not end with
exit code 0, when its log has no first playable frame, or when a line of its log is an EXCEPTION or tells that
code is "missing native code or metadata". The check fails when a run does.

With --compare-jit the same runs are made with the JIT program (src/Desktop, built here in Release) and the
ERROR and WARN lines that only one of the two programs logged are printed (the numbers in them left out).

    tests/scripts/native-check.py [--out DIR] [--no-publish] [--frames N] [--compare-jit] [-- PUBLISH-ARGS...]

It takes about three minutes on a quiet 15-core machine, most of it the publish.
"""
import argparse, collections, glob, os, re, shutil, subprocess, sys, tempfile, time

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
WARNING = re.compile(r"^(?:(?P<file>/[^(:]+?)(?:\(\d+(?:,\d+)?\))?|ILC|(?P<dll>/\S+\.dll)) ?: (?:Trim|AOT|Single-file)? ?(?:analysis )?warning (?P<code>IL\d+)")
FAILURE = re.compile(r" EXCEPTION |missing native code or metadata")
PLAYABLE = re.compile(r"First playable frame (\d+) ms")
NOISE = re.compile(r"^\S+ |\d+|/tmp/\S+|https?://\S+")


def publish(out, extra):
    started = time.monotonic()
    command = ["dotnet", "publish", "-c", "Release", os.path.join(ROOT, "src/Desktop"), "-o", out, *extra]
    print("publishing:", " ".join(command), flush=True)
    done = subprocess.run(command, cwd=ROOT, stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True)
    seconds = time.monotonic() - started
    lines = sorted(set(done.stdout.splitlines()))
    by_code, by_file = collections.Counter(), collections.Counter()
    for line in lines:
        m = WARNING.match(line.strip())
        if not m:
            continue
        by_code[m["code"]] += 1
        where = m["file"] or m["dll"]
        by_file[os.path.relpath(where, ROOT) if where and where.startswith(ROOT) else os.path.basename(where) if where else "ILC (framework)"] += 1
    if done.returncode != 0:
        print("\n".join(l for l in lines if " error " in l or "error:" in l) or done.stdout[-4000:])
        print(f"native-check: the publish failed (exit {done.returncode}) after {seconds:.0f} s")
        sys.exit(1)
    total = sum(by_code.values())
    print(f"published in {seconds:.0f} s; {total} trim/AOT warnings: " + ", ".join(f"{c} {n}" for c, n in sorted(by_code.items())))
    for where, n in sorted(by_file.items(), key=lambda p: (-p[1], p[0])):
        print(f"  {n:4} {where}")


def logs(data):
    text = []
    for path in sorted(glob.glob(os.path.join(data, "logs", "brackwood*.log"))):
        with open(path, encoding="utf-8", errors="replace") as f:
            text.extend(f.read().splitlines())
    return text


def run(program, name, args, data, frames):
    """One start; returns (problems, ERROR/WARN lines without their numbers, first playable ms or None)."""
    command = [*program, "--headless", "--frames", str(frames), "--data-dir", data, *args]
    started = time.monotonic()
    try:
        done = subprocess.run(command, stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True, timeout=180)
        code = done.returncode
    except subprocess.TimeoutExpired:
        code = "timeout (180 s)"
    seconds = time.monotonic() - started
    lines = logs(data)
    problems = []
    if code != 0:
        problems.append(f"exit {code}")
    failures = [l for l in lines if FAILURE.search(l)]
    if failures:
        problems.append(f"{len(failures)} failure lines, the first: {failures[0][:400]}")
    playable = next((int(m[1]) for m in map(PLAYABLE.search, lines) if m), None)
    if playable is None:
        problems.append("no first playable frame in the log")
    notes = {NOISE.sub("#", l)[:300] for l in lines if re.match(r"^\S+ (ERROR|WARN) ", l)}
    state = "ok" if not problems else "FAILED: " + "; ".join(problems)
    print(f"  {name:28} {seconds:5.1f} s, first playable {playable if playable is not None else '-'} ms: {state}", flush=True)
    return problems, notes


def runs(program, frames, label):
    print(f"{label}: {' '.join(program)}")
    fresh = lambda tag: tempfile.mkdtemp(prefix=f"native-check-{tag}-")
    level, menu = fresh("level"), fresh("menu")
    results = {}
    try:
        results["level 5, fresh folder"] = run(program, "level 5, fresh folder", ["--level", "5"], level, frames)
        results["menu, fresh folder"] = run(program, "menu, fresh folder", ["--menu"], menu, frames)
        shutil.rmtree(os.path.join(level, "logs"), ignore_errors=True)
        results["menu, the level's folder"] = run(program, "menu, the level's folder", ["--menu"], level, frames)
    finally:
        shutil.rmtree(level, ignore_errors=True)
        shutil.rmtree(menu, ignore_errors=True)
    return results


def main():
    p = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    p.add_argument("--out", help="the folder to publish to (a fresh temporary one unless told)")
    p.add_argument("--no-publish", action="store_true", help="check the program already in --out")
    p.add_argument("--frames", type=int, default=120)
    p.add_argument("--compare-jit", action="store_true")
    p.add_argument("publish_args", nargs="*")
    a = p.parse_args()
    started = time.monotonic()
    out = a.out or tempfile.mkdtemp(prefix="native-check-out-")
    if not a.no_publish:
        publish(out, a.publish_args)
    program = os.path.join(out, "Brackwood")
    if not os.access(program, os.X_OK):
        print(f"native-check: no native program at {program}")
        sys.exit(1)
    native = runs([program], a.frames, "native program")
    failed = any(problems for problems, _ in native.values())
    if a.compare_jit:
        subprocess.run(["dotnet", "build", "-c", "Release", os.path.join(ROOT, "src/Desktop")], check=True, stdout=subprocess.DEVNULL)
        jit = runs([os.path.join(ROOT, "src/Desktop/bin/Release/net10.0/Brackwood")], a.frames, "JIT program")
        for name in native:
            only_native, only_jit = native[name][1] - jit[name][1], jit[name][1] - native[name][1]
            if only_native or only_jit:
                print(f"  {name}: ERROR/WARN lines of one program only")
                for line in sorted(only_native):
                    print(f"    native only: {line}")
                for line in sorted(only_jit):
                    print(f"    JIT only:    {line}")
    if not a.out:
        shutil.rmtree(out, ignore_errors=True)
    print(f"native-check: {'FAILED' if failed else 'passed'} in {time.monotonic() - started:.0f} s")
    sys.exit(1 if failed else 0)


if __name__ == "__main__":
    main()
